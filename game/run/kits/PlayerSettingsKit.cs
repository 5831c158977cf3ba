/*
 * Builds four setting rows and a version label on an existing card and connects them to a
 * PlayerSettingsCard added to that card. Build creates the controls, stores in the component the
 * parts that show state, and then routes each button's click to one of its methods. VolumeRow
 * makes the two volume rows, and RunUiKit.Switch makes the two switches. No setting is read or
 * changed here; that is left to the component.
 */
using MergeRoll.Shared;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// The settings card's rows for the host's settings: music and effects volume (− bar +), the full-screen and
/// pause-in-background switches, and the version line at the card's foot.
/// </summary>
public static class PlayerSettingsKit
{
    private static readonly Color Track = new(0, 0, 0, 0.08f);

    /// <summary>Rows from <paramref name="top"/> down, <paramref name="pitch"/> apart; the version at <paramref name="versionAt"/>.</summary>
    public static (PlayerSettingsCard card, Button[] buttons) Build(Transform card, float top, float pitch, Vector2 versionAt)
    {
        var rows = card.gameObject.AddComponent<PlayerSettingsCard>();
        // The out arguments write the fill and value straight into the component's fields, so the
        // row needs no further hookup for display.
        var (musicDown, musicUp) = VolumeRow(card, "Music", new Vector2(0, top), out rows.musicFill, out rows.musicValue);
        var (effectsDown, effectsUp) = VolumeRow(card, "Effects", new Vector2(0, top - pitch), out rows.effectsFill, out rows.effectsValue);
        var (fullScreen, fsOn, fsOff) = RunUiKit.Switch(card, "Full Screen", "Full screen", new Vector2(0, top - 2 * pitch));
        // Each row is one pitch lower: with top 300 and pitch 140 the rows stand at 300, 160, 20
        // and -120.
        var (background, bgOn, bgOff) = RunUiKit.Switch(card, "Pause In Background", "Auto pause", new Vector2(0, top - 3 * pitch));
        rows.fullScreenOn = fsOn;
        rows.fullScreenOff = fsOff;
        rows.backgroundOn = bgOn;
        rows.backgroundOff = bgOff;
        // Created empty; the component holds the reference through which the text can be set.
        rows.versionLabel = Label("Version", card, "", 34, Ink.WithAlpha(0.55f), UiPlace.Bottom(size: new(600, 60), at: versionAt), bold: false);

        musicDown.onClick.AddListener(rows.MusicDown);
        musicUp.onClick.AddListener(rows.MusicUp);
        effectsDown.onClick.AddListener(rows.EffectsDown);
        effectsUp.onClick.AddListener(rows.EffectsUp);
        fullScreen.onClick.AddListener(rows.ToggleFullScreen);
        background.onClick.AddListener(rows.TogglePauseInBackground);
        // The array runs from top to bottom, with down before up in each volume row. Keep it in
        // step if a row is added or moved.
        return (rows, [musicDown, musicUp, effectsDown, effectsUp, fullScreen, background]);
    }

    private static (Button down, Button up) VolumeRow(Transform parent, string caption, Vector2 position, out Image? fill, out Text? value)
    {
        var row = new GameObject(caption + " Row", parent);
        UiPlace.Centre(size: new(680, 130), at: position).Apply(row.AddComponent<RectTransform>());
        var text = Label("Caption", row.transform, caption, 56, Ink, UiPlace.Left(size: new(300, 130), at: new(150, 0)));
        text.alignment = TextAnchor.MiddleLeft;
        // The controls are placed from the right edge by their centres: up covers -96 to 0, the
        // level bar -312 to -112 and down -424 to -328, which leaves gaps of 16.
        var up = RunUiKit.RoundButton(caption + " Up", row.transform, "+", Go, UiPlace.Right(size: new(96, 96), at: new(-48, 0)), 60);
        var track = Panel(caption + " Level", row.transform, Track, UiPlace.Right(size: new(200, 56), at: new(-212, 0)), 28f);
        // Four units smaller than the track on each side, with the corner radius cut by the same
        // four (28 to 24), so the rim is even.
        var bar = Panel("Fill", track.transform, Go.WithAlpha(0.85f), UiPlace.Centre(size: new(192, 48)), 24f);
        // A filled image draws only the share given by its fill amount, so the level changes
        // without resizing the bar.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        value = Label("Value", track.transform, "", 32, Ink, UiPlace.Centre(size: new(200, 56)));
        value.raycastTarget = false;
        var down = RunUiKit.RoundButton(caption + " Down", row.transform, "", Off, UiPlace.Right(size: new(96, 96), at: new(-376, 0)), 60);
        // A drawn bar: the font has no minus sign.
        Panel("Minus", down.transform, Color.white, UiPlace.Centre(size: new(40, 12)), 6f);
        fill = bar;
        return (down, up);
    }

    /// <summary>
    /// Grey for the minus button, to set it apart from the plus button, which uses Go.
    /// </summary>
    private static readonly Color Off = Color.Rgb(176, 176, 196);
}
