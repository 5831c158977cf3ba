/*
 * Assembles an idle level's HUD as one tree of objects under a single canvas and hands back
 * references to the pieces that get wired later. The order of creation matters: siblings made
 * later lie on top, so the joystick area comes first, then the wallet and buttons, then the two
 * panels. Both panels start closed and are given to the openers on their buttons. The upgrade rows
 * come back in list order with empty prices and hints, and HudParts.Wire later ties a row to an
 * item by its index.
 */
using MergeRoll.Shared;
using ArcadeIdle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Idle;

/// <summary>
/// Builds an idle level's screen interface: a floating joystick over the lower part of the screen
/// (buttons drawn above it take their touches first), the wallet counter, an optional Home button,
/// and the settings and upgrades panels (one row per upgrade) with the buttons that open them.
/// The panels are drawn after every button, so their backdrop dims the buttons too.
/// </summary>
public static class HudKit
{
    /// <summary>
    /// A filled circle and a ring, shared as the on and off pictures of both settings toggles and
    /// as the unlocked and locked icons of the upgrade levels, so changing either one alters both
    /// panels.
    /// </summary>
    public static readonly Sprite SoundOn = new("circle"), SoundOff = new("ring");

    /// <summary>A HUD whose upgrades panel has one row, for <paramref name="upgradeName"/> with <paramref name="upgradeLevels"/> levels.</summary>
    public static HudParts Build(string upgradeName, int upgradeLevels)
        => Build([new UpgradeLayout { name = upgradeName, maxLevel = upgradeLevels }]);

    /// <param name="upgradeList">One row of the upgrades panel each.</param>
    /// <param name="homeCaption">When given, a button top left under the upgrades button with this caption.</param>
    public static HudParts Build(IReadOnlyList<UpgradeLayout> upgradeList, string? homeCaption = null)
    {
        var canvas = ScreenCanvas("Hud", 10);
        var root = canvas.transform;
        // Made before everything else under the canvas. Its touch area spans the full width, so if
        // it were created after the panels it would lie over their lower parts, Close buttons
        // included.
        var joystick = Joystick(root);

        // The pill and its icon are no raycast targets, so a touch on the wallet is not caught by
        // these images.
        var pill = Panel("Money", root, new Color(0f, 0f, 0f, 0.35f), new Vector2(0.5f, 1f), new Vector2(330f, 104f), new Vector2(0f, -90f), 52f);
        pill.raycastTarget = false;
        var icon = Panel("Icon", pill.transform, Money, new Vector2(0f, 0.5f), new Vector2(84f, 60f), new Vector2(62f, 0f), 12f);
        icon.raycastTarget = false;
        Label("Sign", icon.transform, "$", 44, Color.white, new Vector2(0.5f, 0.5f), new Vector2(84f, 60f), Vector2.Zero, outline: true);
        var count = Label("Count", pill.transform, "0", 62, Color.white, new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), new Vector2(40f, 0f), outline: true);
        var counter = pill.gameObject.AddComponent<ResourceCounter>();
        counter._text = count;
        counter._image = icon;
        var show = pill.gameObject.AddComponent<WalletShow>();
        show.counter = counter;
        show.label = count;
        show.icon = icon.rectTransform;
        show.canvas = canvas;

        var settingsButton = Button("Settings Button", root, "Settings", Color.Rgb(120, 130, 160), new Vector2(1f, 1f), new Vector2(220f, 96f), new Vector2(-140f, -90f), 38);
        var upgradesButton = Button("Upgrades Button", root, "Upgrades", Color.Rgb(255, 150, 40), new Vector2(0f, 1f), new Vector2(220f, 96f), new Vector2(140f, -90f), 38);
        // Same corner and size as the upgrades button but 116 units lower (-206 against -90),
        // which leaves a gap of 20 under that button's height of 96.
        var home = homeCaption is null ? null
            : Button("Home Button", root, homeCaption, Color.Rgb(90, 170, 250), new Vector2(0f, 1f), new Vector2(220f, 96f), new Vector2(140f, -206f), 38);

        // The list holds the rect transforms, not measured areas: HudKeepOut.Rects measures them
        // when asked and skips hidden ones. A new fixed button has to be added here too if world
        // labels are to avoid it.
        var keepOut = canvas.gameObject.AddComponent<HudKeepOut>();
        keepOut.areas.AddRange([pill.rectTransform, settingsButton.GetComponent<RectTransform>()!, upgradesButton.GetComponent<RectTransform>()!]);
        if (home is not null) keepOut.areas.Add(home.GetComponent<RectTransform>()!);

        // The panels must exist before the openers below can point at them, and must follow the
        // buttons to cover them.
        var settings = Settings(root);
        var (upgrades, rows) = Upgrades(root, upgradeList);

        var settingsOpener = settingsButton.gameObject.AddComponent<PanelOpener>();
        settingsOpener._panel = settings;
        var upgradesOpener = upgradesButton.gameObject.AddComponent<PanelOpener>();
        upgradesOpener._panel = upgrades;
        return new HudParts(canvas, counter, show, joystick, settings, upgrades, settingsButton, upgradesButton, rows, home);
    }

    private static Joystick Joystick(Transform root)
    {
        var area = new GameObject("Joystick", root);
        // The lower two thirds of the screen take the finger; the top holds the buttons.
        area.AddComponent<RectTransform>().Stretch();
        // Stretch fills the whole parent first, then only the top anchor is lowered; the other
        // edges keep following the screen.
        var rt = area.GetComponent<RectTransform>()!;
        rt.anchorMax = new Vector2(1f, 0.66f);
        // Fully transparent but still a raycast target, unlike the two stick images below, so the
        // finger lands on the area itself.
        area.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var bg = Panel("Stick Background", area.transform, new Color(1f, 1f, 1f, 0.22f), new Vector2(0.5f, 0f), new Vector2(300f, 300f), new Vector2(0f, 260f));
        bg.sprite = new Sprite("circle");
        bg.raycastTarget = false;
        var handle = Panel("Stick Handle", bg.transform, new Color(1f, 1f, 1f, 0.8f), new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), Vector2.Zero);
        handle.sprite = new Sprite("circle");
        handle.raycastTarget = false;
        var stick = area.AddComponent<Joystick>();
        // GuideStickBot takes half the smaller side of this rect as the stick's reach, so resizing
        // the background also changes how far the bot pushes.
        stick.background = bg.rectTransform;
        stick.handle = handle.rectTransform;
        stick.floating = true;
        stick.deadZone = 0.05f;
        return stick;
    }

    /// <summary>
    /// Puts a panel in its closed state while its object stays active: invisible, not clickable,
    /// and letting touches through. Without the last, the unseen full-screen backdrop would swallow
    /// touches meant for the joystick and buttons.
    /// </summary>
    private static CanvasGroup Group(GameObject go)
    {
        var g = go.AddComponent<CanvasGroup>();
        g.alpha = 0f;
        g.interactable = false;
        g.blocksRaycasts = false;
        return g;
    }

    private static SettingsPanel Settings(Transform root)
    {
        var panelGo = new GameObject("Settings Panel", root);
        panelGo.AddComponent<RectTransform>().Stretch();
        panelGo.AddComponent<Image>().color = Shade;
        var card = Panel("Card", panelGo.transform, Card, new Vector2(0.5f, 0.5f), new Vector2(760f, 620f), Vector2.Zero, 40f);
        Label("Title", card.transform, "Settings", 64, Ink, new Vector2(0.5f, 1f), new Vector2(700f, 100f), new Vector2(0f, -80f));
        Label("Sound Caption", card.transform, "Sound", 48, Ink, new Vector2(0.5f, 0.5f), new Vector2(300f, 90f), new Vector2(-140f, 60f));
        var sound = Toggle("Sound", card.transform, new Vector2(170f, 60f));
        Label("Vibration Caption", card.transform, "Vibration", 48, Ink, new Vector2(0.5f, 0.5f), new Vector2(300f, 90f), new Vector2(-140f, -80f));
        var vibration = Toggle("Vibration", card.transform, new Vector2(170f, -80f));
        var close = Button("Close Settings", card.transform, "Close", Color.Rgb(90, 170, 250), new Vector2(0.5f, 0f), new Vector2(300f, 100f), new Vector2(0f, 90f), 44);
        var panel = panelGo.AddComponent<SettingsPanel>();
        panel._canvasGroup = Group(panelGo);
        panel._close = close;
        panel._sounds = sound;
        panel._vibration = vibration;
        panel._soundsOn = panel._vibrationOn = SoundOn;
        panel._soundsOff = panel._vibrationOff = SoundOff;
        return panel;
    }

    /// <summary>
    /// Keeps no on or off state: it is a plain button that starts with the "on" sprite, and the
    /// settings panel receives it together with both sprites.
    /// </summary>
    private static Button Toggle(string name, Transform parent, Vector2 at)
    {
        var img = Panel(name + " Toggle", parent, Money, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), at);
        img.sprite = SoundOn;
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Height reserved for one upgrade; the card's height and the row positions both use it, so
    /// they stay in step.
    /// </summary>
    private const float RowHeight = 250f;

    private static (UpgradesPanel, List<UpgradeRow>) Upgrades(Transform root, IReadOnlyList<UpgradeLayout> list)
    {
        var panelGo = new GameObject("Upgrades Panel", root);
        panelGo.AddComponent<RectTransform>().Stretch();
        panelGo.AddComponent<Image>().color = Shade;
        // An empty list still gets a card of one row's height, 640. Three upgrades give 390 + 750
        // = 1140; nothing here caps the height or scrolls.
        int n = Math.Max(1, list.Count);
        float height = 390f + RowHeight * n;
        var card = Panel("Card", panelGo.transform, Card, new Vector2(0.5f, 0.5f), new Vector2(860f, height), Vector2.Zero, 40f);
        Label("Title", card.transform, "Upgrades", 64, Ink, new Vector2(0.5f, 1f), new Vector2(700f, 100f), new Vector2(0f, -80f));
        var rows = new List<UpgradeRow>();
        for (int r = 0; r < list.Count; r++)
        {
            // The row's y is measured from the card's middle. One row (height 640) sits at 320 -
            // 200 - 125 + 60 = 55; two rows (height 890) sit at 180 and -70.
            var g = list[r];
            // Rows from the top down, under the title.
            float y = height * 0.5f - 200f - RowHeight * r - RowHeight * 0.5f + 60f;
            // Object names get a number only when there are several rows: a lone row has "Buy
            // Upgrade", two have "Buy Upgrade 1" and "Buy Upgrade 2".
            string at = list.Count > 1 ? " " + (r + 1) : "";
            Label("Name" + at, card.transform, g.name, 50, Ink, new Vector2(0.5f, 0.5f), new Vector2(400f, 80f), new Vector2(-180f, y + 40f));
            var levels = new GameObject("Levels" + at, card.transform);
            levels.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 80f), new Vector2(-180f, y - 40f));
            // A negative maxLevel would make the array creation throw, so it counts as no levels.
            int levelCount = Math.Max(0, g.maxLevel);
            var icons = new Image[levelCount];
            for (int i = 0; i < levelCount; i++)
            {
                // Centres the icons 80 apart: three levels stand at -80, 0 and 80, four at -120,
                // -40, 40 and 120. Five span 384 of the 400 wide holder; a sixth would stick out.
                icons[i] = Panel("Level " + (i + 1), levels.transform, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2((i - (levelCount - 1) * 0.5f) * 80f, 0f));
                icons[i].sprite = SoundOff;
            }
            var bar = levels.AddComponent<ProgressBarWithItems>();
            bar._items = icons;
            bar._unlockedItemIcon = SoundOn;
            bar._lockedItemIcon = SoundOff;
            var buy = Button("Buy Upgrade" + at, card.transform, "", Money, new Vector2(0.5f, 0.5f), new Vector2(260f, 150f), new Vector2(230f, y), 52);
            // The button's own caption doubles as the price text, so it is created empty and
            // filled once HudParts.Wire has attached a view to the row.
            var price = buy.GetComponentInChildren<Text>()!;
            price.fontSize = 56;
            var hint = Label("Hint" + at, card.transform, "", 32, Ink, new Vector2(0.5f, 0.5f), new Vector2(760f, 50f), new Vector2(0f, y - 105f));
            // Rows are added in the order of the list, since HudParts.Wire finds them by index.
            rows.Add(new UpgradeRow(g, levels.GetComponent<ProgressBarWithItems>()!, buy, price, hint));
        }
        // Anchored to the card's bottom edge, so it moves down with the card as rows are added.
        var close = Button("Close Upgrades", card.transform, "Close", Color.Rgb(90, 170, 250), new Vector2(0.5f, 0f), new Vector2(300f, 100f), new Vector2(0f, 90f), 44);
        var panel = panelGo.AddComponent<UpgradesPanel>();
        panel._canvasGroup = Group(panelGo);
        panel._close = close;
        return (panel, rows);
    }
}
