using Pyra.Gameplay;
using MergeRoll.Game.Tests.Monetization;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// The run scene's cards (level complete, settings, pause, skins) with the real advertising stack: at every drawn
/// frame, no button of an open card lies under a banner on screen, at every screen size.
/// </summary>
public sealed class CardsAboveBannersTests : GameTestBase
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        // The window keeps a 9:16 picture at any size (smallest 90 × 160); phones run taller or squarer screens.
        (int w, int h)[] sizes = [(90, 160), (540, 960), (1080, 1920), (1440, 2560), (1080, 2400), (1200, 1920)];
        foreach (var card in new[] { "complete", "settings", "pause", "skins" })
            foreach (var (w, h) in sizes)
                data.Add(card, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoButtonOfAnOpenCard_LiesUnderABanner(string card, int width, int height)
    {
        Host.ScreenSize = (width, height);
        var h = new AdsHarness(Host);
        var ads = h.Start();
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;

        int checkedFrames = 0;
        var faults = new List<string>();
        Host.Draw = _ =>
        {
            var banners = BannerRects();
            foreach (var (button, rect) in OpenCardButtons())
            {
                foreach (var (kind, b) in banners)
                {
                    checkedFrames++;
                    if (rect.xMin < b.xMax && b.xMin < rect.xMax && rect.yMin < b.yMax && b.yMin < rect.yMax)
                        faults.Add($"frame {Time.frameCount}: '{button}' {rect} under the {kind} {b}");
                }
            }
        };

        if (card == "complete")
        {
            // The completion shows the card, then asks for the collapsible banner: it loads while the card is up.
            manager.LevelCompleted();
            Assert.True(h.Until(() => manager.LevelCompletePanel!.activeSelf && CollapsibleOnScreen(h), 600), "no collapsible banner over the level-complete screen");
        }
        else
        {
            // Left idle, the start screen opens the collapsible banner; then the player opens a card over it.
            Assert.True(h.Until(() => CollapsibleOnScreen(h), 60 * 20), "the start screen did not open its collapsible banner");
            Assert.Contains(h.Stage.VisibleBanners, b => b.IsExpanded);
            switch (card)
            {
                case "settings": manager.OpenSetting(); break;
                case "pause": PauseOf().Open(); break;
                case "skins": manager.OpenSkinPanel(); break;
            }
        }
        h.Frames(90);

        Assert.True(checkedFrames > 0, "no card button was checked against a banner");
        Assert.Empty(faults);
        // The level flow's banner calls stand: the collapsible banner is still wanted and on screen, folded.
        Assert.True(ads.CollapStatus);
        Assert.True(CollapsibleOnScreen(h));
    }

    private static bool CollapsibleOnScreen(AdsHarness h) => h.Stage.VisibleBanners.Any(b => b.Kind == AdKind.Collapsible);

    private PausePanel PauseOf() => Host.Ui.Canvases.Select(c => c.GetComponent<PausePanel>()).Single(p => p is not null)!;

    private List<(AdKind kind, Rect rect)> BannerRects()
    {
        var list = new List<(AdKind, Rect)>();
        foreach (var canvas in Host.Ui.Canvases)
        {
            if (canvas.GetComponent<LocalBannerView>() is not { } view || !view.gameObject.activeInHierarchy) continue;
            var body = view.GetComponentsInChildren<RectTransform>().First(t => t.gameObject.name == "Body");
            var kind = Enum.Parse<AdKind>(view.gameObject.name.Split(' ')[0]);
            list.Add((kind, body.GetWorldRect()));
        }
        return list;
    }

    private List<(string name, Rect rect)> OpenCardButtons()
    {
        var list = new List<(string, Rect)>();
        foreach (var canvas in Host.Ui.Canvases)
            foreach (var cardMark in canvas.GetComponentsInChildren<CardOverBanners>())
            {
                if (!cardMark.gameObject.activeInHierarchy) continue;
                foreach (var button in cardMark.GetComponentsInChildren<Button>())
                    if (button.isActiveAndEnabled)
                        list.Add((button.gameObject.name, button.GetComponent<RectTransform>()!.GetWorldRect()));
            }
        return list;
    }
}
