using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// With the player's "auto pause" on, the game stands still and goes quiet while its window does not have the
/// focus: no engine frame runs (so nothing moves, no frame is counted or recorded), the last picture stays under a
/// "paused" veil, and the sounds hold their place until the window has the focus again.
/// </summary>
internal sealed class FocusPause
{
    private readonly PlayerSettings _settings;
    private readonly AudioSystem _audio;
    private bool _holding;
    private bool _pausedSound;

    public FocusPause(PlayerSettings settings, AudioSystem audio)
    {
        _settings = settings;
        _audio = audio;
    }

    /// <summary>True while the game is held: the frame loop then only calls <see cref="DrawHeld"/>.</summary>
    public bool Holds(bool focused)
    {
        bool hold = _settings.pauseInBackground && !focused;
        if (hold == _holding) return hold;
        _holding = hold;
        if (hold)
        {
            // Only a pause of our own is undone: the game may hold the sound paused itself.
            _pausedSound = !_audio.listenerPaused;
            _audio.listenerPaused = true;
        }
        else if (_pausedSound)
        {
            _audio.listenerPaused = false;
            _pausedSound = false;
        }
        return hold;
    }

    /// <summary>One held frame: the game's last state drawn again under the veil.</summary>
    public void DrawHeld(EngineHost host, Fonts fonts, Letterbox box, FrameBuffers buffers)
    {
        RL.Raylib.BeginDrawing();
        buffers.Clear(new RL.Color(12, 12, 16, 255));
        host.Draw?.Invoke(host);
        RL.Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, new RL.Color(12, 8, 36, 170));
        float px = MathF.Max(20f, 110f * box.scale);
        float top = box.y + box.height * 0.42f;
        var card = new RL.Rectangle(box.x + box.width * 0.12f, top - px * 0.45f, box.width * 0.76f, px * 2.6f);
        RL.Raylib.DrawRectangleRounded(card, 0.35f, 12, new RL.Color(36, 30, 84, 235));
        DrawCentred(fonts, "PAUSED", box, top, px, bold: true);
        DrawCentred(fonts, "Click the window to play on", box, top + px * 1.3f, px * 0.4f, bold: false);
        RL.Raylib.EndDrawing();
    }

    private static void DrawCentred(Fonts fonts, string text, Letterbox box, float y, float px, bool bold)
    {
        var size = fonts.Measure(text, px, bold);
        fonts.Draw(text, new Vector2(box.x + (box.width - size.X) / 2f, y), px, RL.Color.White, bold);
    }
}
