using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Game.Tests.Run;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>
/// The reward pieces of a run scene, added to the small test scene: fill bar, unlock pop-up with its
/// six contents, skins panel on its preview stage with eight positions, the ball's eight skins and the
/// coin wheel (root → needle parent → needle, and one segment per multiplier).
/// </summary>
internal sealed class RewardsRig
{
    public required Image Fill { get; init; }
    public required Image FillPicture { get; init; }
    public required Text Percentage { get; init; }
    public required GameObject RewardPanel { get; init; }
    public required GameObject FillButton { get; init; }
    public required GameObject PopUp { get; init; }
    public required GameObject[] PopUpContents { get; init; }
    public required GameObject Stage { get; init; }
    public required GameObject PanelCanvas { get; init; }
    public required GameObject PanelObject { get; init; }
    /// <summary>
    /// Eight entries, in the same order as the previews and ball skins, so that one skin index fits
    /// them all.
    /// </summary>
    public required GameObject[] UnlockButtons { get; init; }
    public required GameObject ClaimButton { get; init; }
    public required GameObject EquipButton { get; init; }
    public required GameObject[] BallSkins { get; init; }
    public required GameObject[] Previews { get; init; }
    public required GameObject Wheel { get; init; }
    public required CoinSpin Needle { get; init; }
    /// <summary>
    /// Keyed by the segment's tag: "2x", "4x" or "8x".
    /// </summary>
    public required Dictionary<string, GameObject> Segments { get; init; }

    /// <summary>The rig of the last scene load.</summary>
    public static RewardsRig? Current { get; private set; }

    /// <summary>Starts the test run scene with the reward pieces wired to its manager.</summary>
    public static (RunTestScene scene, RewardsRig rig) Start(EngineHost host, int levels = 3)
    {
        var scene = RunTestScene.Start(host, levels, Attach);
        // Attach has already run inside RunTestScene.Start, so Current is set by the time it is
        // read here.
        return (scene, Current!);
    }

    /// <summary>
    /// Needs the scene's manager, main canvas, ball and level-complete panel to exist already,
    /// since the new objects are hung on them.
    /// </summary>
    public static void Attach(RunTestScene s)
    {
        var m = s.Manager;
        var canvas = m.MainCanvas!;
        var rewardPanel = new GameObject("Reward Panel", canvas.transform);
        var fill = new GameObject("Fill", rewardPanel.transform).AddComponent<Image>();
        var picture = new GameObject("Fill Picture", rewardPanel.transform).AddComponent<Image>();
        var percentage = new GameObject("Percentage", rewardPanel.transform).AddComponent<Text>();
        var fillButton = new GameObject("Fill Button", rewardPanel.transform);

        // The stage has no parent on purpose: the main canvas is switched off while the unlock
        // pop-up is open, and anything below that canvas would vanish with it.
        var stage = Hidden("Skins Stage", null);
        var panelCanvas = new GameObject("Skins Canvas", stage.transform);
        var panelObject = new GameObject("Skins Panel", panelCanvas.transform);
        var popUp = Hidden("Unlock Pop-up", stage.transform);
        // One content for each of the six rewards the bar can give; the pop-up shows the one at
        // the reward's number less one.
        var contents = Enumerable.Range(0, 6).Select(i => Hidden($"Pop-up Content {i}", popUp.transform)).ToArray();
        var unlock = Enumerable.Range(0, 8).Select(i => Hidden($"Unlock {i}", panelObject.transform)).ToArray();
        // The images sit on the unlock objects themselves, so image i and unlock object i are the
        // same object.
        var images = unlock.Select(u => u.AddComponent<Image>()).ToArray();
        var claim = Hidden("Claim", panelObject.transform);
        var equip = Hidden("Equip", panelObject.transform);
        var previews = Enumerable.Range(0, 8).Select(i => Hidden($"Preview {i}", stage.transform)).ToArray();
        var ballSkins = Enumerable.Range(0, 8).Select(i => Hidden($"Ball Skin {i}", s.Ball.transform)).ToArray();

        var wheel = new GameObject("Wheel", s.LevelCompletePanel.transform);
        var needleParent = new GameObject("Needle Track", wheel.transform);
        // The needle must stay exactly two levels below the wheel, because the wheel is reached as
        // its parent's parent. Putting it directly under the wheel would break the hiding after a
        // claim.
        var needle = new GameObject("Needle", needleParent.transform).AddComponent<CoinSpin>();
        needle.ClaimText = new GameObject("Claim Amount", wheel.transform).AddComponent<Text>();
        needle.manager = m;
        // The tag, not the name, tells the needle which multiplier it entered; an object without
        // one of these tags changes no pick.
        var segments = new[] { "2x", "4x", "8x" }.ToDictionary(t => t, t => new GameObject($"Segment {t}", wheel.transform) { tag = t });

        m.RewardPanel = rewardPanel;
        m.RewardFillbarImage = fill;
        m.RewardbarImage = picture;
        m.RewardPercentageText = percentage;
        m.RewardFillbarButton = fillButton;
        // Seven sprites, for zero to six rewards given; with fewer, the last reward would index
        // past the end.
        m.RewardFillbarSprites = Enumerable.Range(0, 7).Select(i => new Sprite($"bar{i}")).ToArray();
        m.SkinsWorkingObj = stage;
        m.SkinsPanelCanvas = panelCanvas;
        m.SkinsPanelObject = panelObject;
        m.UnlockSkinsLvlCompPopUp = popUp;
        m.UnlockSkinsLvlComp = contents;
        m.UnlockbtnsOfSkins = unlock;
        m.SkinsObjImages = images;
        m.SkinsObjSprite = Enumerable.Range(0, 8).Select(i => new Sprite($"skin{i}")).ToArray();
        m.ClaimSkinBtn = claim;
        m.EquipSkinBtn = equip;
        m.Skins = previews;
        m.SkinsObject = ballSkins;
        // Manager and needle refer to each other: the needle sets its picks on the manager, and
        // the manager reaches the wheel through the needle.
        m.CoinSpin = needle;

        Current = new RewardsRig
        {
            Fill = fill,
            FillPicture = picture,
            Percentage = percentage,
            RewardPanel = rewardPanel,
            FillButton = fillButton,
            PopUp = popUp,
            PopUpContents = contents,
            Stage = stage,
            PanelCanvas = panelCanvas,
            PanelObject = panelObject,
            UnlockButtons = unlock,
            ClaimButton = claim,
            EquipButton = equip,
            BallSkins = ballSkins,
            Previews = previews,
            Wheel = wheel,
            Needle = needle,
            Segments = segments,
        };
    }

    /// <summary>
    /// Creates the object switched off, as the state before the manager shows it. Tests read
    /// activeSelf, which reports the object's own switch whatever its parents are set to.
    /// </summary>
    private static GameObject Hidden(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }
}
