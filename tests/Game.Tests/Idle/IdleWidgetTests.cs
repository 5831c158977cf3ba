/*
 * Checks what the player sees in the idle levels: progress bars, HUD panels and buttons, character
 * poses, the reveal of a bought item, the guide line, world labels and the wallet counter. The
 * parts come from kits such as HudKit and UnlockKit and live on the Host of GameTestBase, which is
 * stepped so that layout and animation can run before their state is read. Tests that need the
 * wallet or the save record boot IdleScene or IdleWorld first. For world labels, OnScreen repeats
 * the camera's projection so that positions can be compared in screen pixels.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Progress bars, panels, the reveal of a purchase and the guide line.</summary>
public class IdleWidgetTests : GameTestBase
{
    [Fact]
    public void ProgressBar_FilledShowsTheFraction_AndWhatIsMissing_StretchedReachesFullWidth()
    {
        var canvas = IdleUi.ScreenCanvas("C", 0).transform;
        var filled = IdleUi.Bar("Bar", canvas, new Vector2(0.5f, 0.5f), new Vector2(300f, 40f), Vector2.Zero, Color.white);
        var bar = filled.gameObject.AddComponent<ProgressBar>();
        bar._useText = true;
        bar._text = IdleUi.Label("T", canvas, "", 20, Color.white, Vector2.One * 0.5f, new Vector2(100f, 40f), Vector2.Zero);
        var track = IdleUi.Panel("Track", canvas, Color.black, new Vector2(0.5f, 0.5f), new Vector2(200f, 20f), Vector2.Zero);
        var lineGo = new GameObject("Line", track.transform);
        // The line fills its track, so its offsets are measured from the track's edges.
        lineGo.AddComponent<RectTransform>().Stretch();
        var line = lineGo.AddComponent<Image>();
        var stretched = line.gameObject.AddComponent<ProgressBar>();
        Host.Step();

        bar.SetProgress(40, 100);
        Assert.Equal(0.4f, filled.fillAmount, 4);
        Assert.Equal("60", bar._text.text);
        stretched.SetProgress(100, 100);
        Assert.Equal(0f, line.rectTransform.offsetMax.X, 3);
        // This kind of bar shows progress by moving its right edge. On a track 200 wide, 50 of 100
        // leaves half uncovered, so the offset is -100; at full progress it is 0.
        stretched.SetProgress(50, 100);
        Assert.Equal(-100f, line.rectTransform.offsetMax.X, 3);
    }

    [Fact]
    public void ProgressBarWithItems_LightsAtMostItsIcons_AndPanelOpenerShowsOnce()
    {
        var hud = HudKit.Build("Capacity", 5);
        Host.Step();
        // Seven is more than the 5 icons, so the value is cut to 5 and no icon past the end is
        // touched.
        hud.upgradeLevels.SetProgress(7);
        Assert.Equal(5, hud.upgradeLevels._value);
        Assert.All(hud.upgradeLevels._items, i => Assert.Same(hud.upgradeLevels._unlockedItemIcon, i.sprite));

        Assert.False(hud.upgrades.IsShowed);
        var seen = new List<bool>();
        hud.upgrades.OnElementStateChanged.AddListener(() => seen.Add(hud.upgrades.IsShowed));
        Assert.True(Host.Ui.Click(hud.upgradesButton));
        Assert.True(hud.upgrades.IsShowed);
        Assert.Equal([false], seen); // listeners still see the previous state
        Assert.True(Host.Ui.Click("Close Upgrades"));
        Assert.False(hud.upgrades.IsShowed);
    }

    [Fact]
    public void ButtonOverTheStickArea_TakesTheTouch_AndTheStickStaysAtRest()
    {
        IdleScene.Boot(Host);
        var hud = HudKit.Build("Capacity", 3);
        Host.Step();
        Host.Ui.Click(hud.upgradesButton);
        var buy = hud.upgradeBuy.GetComponent<RectTransform>()!.GetWorldRect().center;
        // This guards the test itself: were the button above the stick's area, the stick would
        // stay at rest for the wrong reason and the checks below would prove nothing.
        Assert.True(buy.Y < Host.ScreenSize.height * 0.66f, "the button lies over the stick's touch area");
        int clicks = 0;
        hud.upgradeBuy.onClick.AddListener(() => clicks++);

        Host.Input.PointerDown(0, buy);
        Host.Step();
        Assert.False(hud.joystick.held);
        Host.Input.PointerUp(0, buy);
        Host.Run(2);
        Assert.Equal(1, clicks);

        // The pointer goes down at the same point again, so the closed panel is the only
        // difference between the stick resting and the stick moving.
        Host.Ui.Click("Close Upgrades");
        Host.Input.PointerDown(0, buy);
        Host.Step();
        Assert.True(hud.joystick.held, "with the panel closed the same spot moves the stick");
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0f, true, false)]
    [InlineData(0f, false, true)]
    public void CharacterPose_WalksWithSpeed_HoldsArmsOutCarrying_AndSits(float speed, bool carrying, bool sitting)
    {
        var c = CharacterKit.Build("Someone", Color.white);
        Host.Step();
        c.animator.SetFloat(PlayerAnimations.SPEED_MULTIPLIER, speed);
        c.animator.SetBool(PlayerAnimations.CARRYING, carrying);
        c.animator.SetBool(CharacterPose.Sitting, sitting);
        // A swinging leg passes through zero, so one frame could look like standing still. The
        // widest angle over 60 frames tells walking from idling.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            widest = MathF.Max(widest, MathF.Abs(Pitch(c.pose.leftLeg!)));
        }
        // Sitting is tested first because its speed is also 0, and a leg held at -85 degrees would
        // fail the idle limit of 5.
        if (sitting) Assert.Equal(-85f, Pitch(c.pose.leftLeg!), 1);
        else if (speed > 0f) Assert.True(widest > 25f, $"legs swing when walking ({widest})");
        else Assert.True(widest < 5f, $"legs still when idle ({widest})");
        if (carrying) Assert.Equal(-75f, Pitch(c.pose.leftArm!), 1);
    }

    private static float Pitch(Transform t)
    {
        // Euler angles are read here as 0 to 360, so a backward tilt arrives as a large number.
        // Taking 360 off anything above 180 turns 275 into -85.
        float x = t.localEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void SettingsPanel_SoundToggleMutes_AndShowsTheOffPicture()
    {
        IdleScene.Boot(Host);
        var hud = HudKit.Build("Capacity", 3);
        Host.Step();
        Host.Ui.Click(hud.settingsButton);
        Assert.Same(HudKit.SoundOn, hud.settings._sounds!.GetComponent<Image>()!.sprite);
        // One click has to change three things together: the volume, the stored setting and the
        // picture. The second click below brings the volume back to 1.
        Assert.True(Host.Ui.Click(hud.settings._sounds));
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(SaveSystem.Instance!.Data.Sounds);
        Assert.Same(HudKit.SoundOff, hud.settings._sounds.GetComponent<Image>()!.sprite);
        Host.Ui.Click(hud.settings._sounds);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Reveal_PopsTheItemUp_PointsTheGuideAtTheNextTarget_AndAnItemBoughtBeforeIsShownAtOnce()
    {
        // These are filled inside the Boot callbacks and are filled again after the restart, so
        // the later assertions look at the new session's objects.
        UnlockParts? u = null;
        GameObject? shown = null;
        GuideParts? guide = null;
        var next = new GameObject("Next").transform;
        var world = IdleWorld.Boot(Host, 100, w =>
        {
            guide = GuideKit.Build(w.Walker.transform);
            u = UnlockKit.Build(new UnlockLayout { id = 5, name = "Thing", reveals = "station", price = 10, saveKey = "t" });
            shown = new GameObject("Machine");
            u.Wire(shown, next);
            return [u.item];
        });
        u!.item.TryToUnlockItem();
        Assert.True(shown!.activeSelf);
        // The item is active at once but grows into place, so the frames let its scale reach one
        // before it is compared.
        Host.Run(70);
        Assert.Equal(Vector3.One, shown.transform.localScale);
        Assert.False(u.placement.ring.activeSelf);
        Assert.True(guide!.draw.gameObject.activeSelf);
        Assert.Same(next, guide.draw.destination);

        // Restart saves the store and opens a new host on it. The purchase comes back through the
        // key "t", so the second boot needs no money.
        Restart();
        var world2 = IdleWorld.Boot(Host, 0, w =>
        {
            u = UnlockKit.Build(new UnlockLayout { id = 5, name = "Thing", reveals = "station", price = 10, saveKey = "t" });
            shown = new GameObject("Machine");
            u.Wire(shown, next);
            return [u.item];
        });
        Assert.True(shown!.activeSelf);
        // No frame has run since the boot, so full scale here means that an item bought earlier
        // skips the pop-up.
        Assert.Equal(Vector3.One, shown.transform.localScale);
        Assert.False(u!.placement.placement.IsShowed);
    }

    [Fact]
    public void Guide_FollowsTheLatestTarget_AndStopStartPlayerLeavesItMovable()
    {
        GuideParts? guide = null;
        var world = IdleWorld.Boot(Host, 0, w =>
        {
            // The guide's path needs walkable ground, so a 40 by 40 collider on the ground layer
            // covers the same area as the surface's bake bounds.
            new GameObject("Ground") { layer = FloorParts.GroundLayer }.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 40f);
            guide = GuideKit.Build(w.Walker.transform);
            var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
            surface.settings = new NavBakeSettings { min = new Vector3(-20f, 0f, -20f), max = new Vector3(20f, 0f, 20f), stepHeight = 0.3f };
            return [];
        });
        world.Walker.transform.position = Vector3.Zero;
        var a = new GameObject("A").transform;
        a.position = new Vector3(5f, 0f, 0f);
        var b = new GameObject("B").transform;
        b.position = new Vector3(0f, 0f, 8f);
        guide!.controller.ShowNextTargetNavmesh(a);
        // The second request comes before any frame has run and must replace the first. With
        // nothing in the way the path is a straight line of two points, ending at b's depth of 8.
        guide.controller.ShowNextTargetNavmesh(b);
        Host.Run(10);
        Assert.Same(b, guide.draw.destination);
        Assert.Equal(2, guide.line.positionCount);
        Assert.Equal(8f, guide.line.GetPosition(1).Z, 2);

        var move = world.Walker.AddComponent<PlayerMovement>();
        guide.controller._playerMovement = move;
        // Only the movement component is switched off and on again; the walker itself stays
        // active.
        guide.controller.StopPlayer();
        Assert.False(move.enabled);
        guide.controller.StartPlayer();
        Assert.True(move.enabled);
        guide.controller.DisableNavmeshDraw();
        Assert.False(guide.draw.gameObject.activeSelf);
    }

    /// <summary>The label's rectangle on screen as it is drawn (its offset included).</summary>
    private static Rect OnScreen(Camera cam, WorldCanvas label)
    {
        var p = cam.WorldToScreenPoint(label.transform.position + label.worldOffset);
        // Gives the pixels that one world unit covers at the label's depth. With a height of 960,
        // a 60 degree view and a depth of 12, that is 960 / (24 * 0.577), about 69 pixels.
        float perUnit = Screen.height / (2f * p.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f));
        var half = label.size * 0.5f * perUnit * label.unitsPerPixel;
        return Rect.MinMaxRect(p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

    /// <summary>
    /// The first two numbers are fractions of the screen, measured from its bottom left corner. The
    /// last two rows put the anchor slightly outside, where part of the label would still show.
    /// </summary>
    [Theory]
    [InlineData(0.87f, 0.97f, "under the Settings button")]
    [InlineData(0.13f, 0.97f, "under the Upgrades button")]
    [InlineData(1.02f, 0.5f, "past the right edge")]
    [InlineData(0.5f, -0.01f, "past the bottom edge")]
    public void AWorldLabel_IsMovedClearOfTheHudButtonsAndTheScreenEdges(float sx, float sy, string where)
    {
        Host.ScreenSize = (540, 960);
        var hud = HudKit.Build("Capacity", 3);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        var anchor = new GameObject("Anchor");
        var label = IdleUi.WorldCanvas("Card", anchor.transform, new Vector2(300f, 120f), Vector3.Zero);
        Host.Step();
        var ray = cam.ScreenPointToRay(new Vector3(sx * Screen.width, sy * Screen.height, 0f));
        // The ray is scaled until its Z part is 12, so the anchor lies 12 units in front of the
        // camera and projects to the chosen screen point.
        anchor.transform.position = ray.origin + ray.direction * (12f / ray.direction.Z);
        Host.Run(2);

        var r = OnScreen(cam, label);
        Assert.True(r.xMin >= 0f && r.xMax <= Screen.width && r.yMin >= 0f && r.yMax <= Screen.height, $"{where}: {r} leaves the screen");
        foreach (var b in new[] { hud.settingsButton, hud.upgradesButton })
            Assert.False(Overlap(r, b.GetComponent<RectTransform>()!.GetWorldRect()), $"{where}: {r} lies under {b.gameObject.name}");
    }

    [Fact]
    public void AWorldLabelWhollyOffTheScreen_StaysWhereItIs()
    {
        Host.ScreenSize = (540, 960);
        HudKit.Build("Capacity", 3);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var anchor = new GameObject("Anchor");
        var label = IdleUi.WorldCanvas("Sign", anchor.transform, new Vector2(300f, 120f), Vector3.Zero);
        Host.Step();
        // This point is half a screen height below the bottom edge, so no part of the label shows.
        // Such a label must keep a zero offset and not be pulled into view.
        var ray = cam.ScreenPointToRay(new Vector3(0.5f * Screen.width, -0.5f * Screen.height, 0f));
        anchor.transform.position = ray.origin + ray.direction * (12f / ray.direction.Z);
        Host.Run(2);
        Assert.Equal(Vector3.Zero, label.worldOffset);
    }

    [Fact]
    public void MoneyComingIn_BurstsNotesIntoTheWalletCounter_WhichCountsUp_AndSpendingShowsAtOnce()
    {
        Host.ScreenSize = (540, 960);
        var scene = IdleScene.Boot(Host);
        var hud = HudKit.Build("Capacity", 3);
        // The counter is tied to the wallet before any money moves, so the payment below reaches
        // it.
        scene.Wallet._resources[0].Counter = hud.counter;
        Host.Step();
        var label = hud.counter._text!;
        int Notes() => Enumerable.Range(0, hud.canvas.transform.childCount).Count(i => hud.canvas.transform.GetChild(i).gameObject.name == "Flying Note");

        scene.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 60);
        Host.Step();
        Assert.Equal("60", hud.counter.DisplayText); // the counter's value is the wallet's at once
        Assert.True(Notes() >= 2, "notes fly in");
        // The counter holds two values: DisplayText follows the wallet at once, while the drawn
        // label still reads 0 and catches up over the next frames.
        Assert.Equal("0", label.text);
        var seen = new List<int>();
        for (int f = 0; f < 90; f++) { Host.Step(); seen.Add(int.Parse(label.text)); }
        Assert.Contains(seen, v => v is > 0 and < 60); // it counts, it does not jump
        Assert.Equal(60, seen[^1]);
        // Equality with its own sorted copy means that the label never steps backwards while it
        // counts.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(0, Notes());

        // Spending skips the count: 60 - 25 = 35 has to be on the label after a single frame.
        scene.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, -25);
        Host.Step();
        Assert.Equal("35", label.text);
    }
}
