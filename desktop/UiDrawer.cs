using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Paints the UI model over the 3D view: canvases in order, each graphic in its draw order. Images are sprites or
/// plain rectangles (rounded when they have a corner radius), cut by their fill; texts are laid out from their runs
/// (size, colour, weight), wrapped to their rectangle and placed by their alignment, with an outline when asked.
/// Everything is clipped to the letterbox.
/// </summary>
internal sealed class UiDrawer
{
    private readonly Fonts _fonts;
    private readonly Textures _textures;
    private readonly List<UiDrawable> _drawables = new();
    private readonly List<Canvas> _canvases = new();
    private readonly TextLayout _layout;
    // Layouts are kept per label until its runs (a new list whenever its text or style changes) or its size change.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, LaidOut> _laidOut = new();

    private sealed class LaidOut
    {
        public IReadOnlyList<TextRun>? runs;
        public (float scale, float width, bool bold) key;
        public List<TextLayout.Line> lines = new();
    }

    private readonly FrameStats _stats;

    public UiDrawer(Fonts fonts, Textures textures, FrameStats stats)
    {
        _stats = stats;
        _fonts = fonts;
        _textures = textures;
        _layout = new TextLayout(fonts);
    }

    public void Draw(EngineHost host, Letterbox box)
    {
        _stats.Begin();
        long glyphs = _fonts.glyphQuads;
        try { DrawCanvases(host, box); }
        finally
        {
            _stats.End(FrameStage.Ui);
            _stats.triangles += (int)(_fonts.glyphQuads - glyphs) * 2;
        }
    }

    private void DrawCanvases(EngineHost host, Letterbox box)
    {
        var canvases = host.Ui.CollectCanvases(_canvases);
        if (canvases.Count == 0) return;
        RL.Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)MathF.Ceiling(box.width), (int)MathF.Ceiling(box.height));
        // Pictures and text share the text shader, so changing from one to the other does not end the batch.
        _fonts.Begin();
        foreach (var canvas in canvases)
        {
            _drawables.Clear();
            host.Ui.CollectDrawables(canvas, _drawables);
            foreach (var d in _drawables)
            {
                try
                {
                    switch (d.graphic)
                    {
                        case Image img: DrawImage(img, d, box); break;
                        case Text text: DrawText(text, d, box); break;
                    }
                }
                catch (Exception ex) { Log.Exception(ex, $"drawing UI '{d.graphic.gameObject.name}'"); }
            }
        }
        _fonts.End();
        RL.Raylib.EndScissorMode();
        RL.Raylib.BeginScissorMode(0, 0, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        RL.Raylib.EndScissorMode();
    }

    /// <summary>A logical rectangle (bottom-left origin) in window pixels (top-left origin).</summary>
    private static RL.Rectangle ToWindow(Rect r, Letterbox box)
    {
        var topLeft = box.ToWindow(new Vector2(r.x, r.yMax));
        return new(topLeft.X, topLeft.Y, r.width * box.scale, r.height * box.scale);
    }

    private void DrawImage(Image img, in UiDrawable d, Letterbox box)
    {
        if (d.color.a <= 0.002f) return;
        var rect = ToWindow(d.rect, box);
        if (rect.Width <= 0.5f || rect.Height <= 0.5f) return;
        var color = Colors.ToRaylib(d.color);
        bool hasSprite = img.sprite is not null && !string.IsNullOrEmpty(img.sprite.name);
        var tex = hasSprite ? _textures.Get(img.sprite!.name) : _textures.White;
        float radius = img.cornerRadius * d.scale * box.scale;

        if (img.type == ImageType.Filled && img.fillAmount < 0.999f)
        {
            if (img.fillAmount <= 0.001f) return;
            if (img.fillMethod == FillMethod.Radial360) { DrawRadial(img, rect, tex, color); return; }
            // A straight fill draws the whole picture clipped to the filled part, so rounded ends stay round.
            var clip = FillClip(img, rect);
            RL.Rlgl.DrawRenderBatchActive();
            PushScissor(clip, box);
            DrawPlain(rect, tex, hasSprite, radius, color, img.preserveAspect ? img.sprite?.size : null);
            RL.Rlgl.DrawRenderBatchActive();
            PushScissor(new RL.Rectangle(box.x, box.y, box.width, box.height), box);
            return;
        }
        DrawPlain(rect, tex, hasSprite, radius, color, img.preserveAspect ? img.sprite?.size : null);
    }

    private void DrawPlain(RL.Rectangle rect, RL.Texture2D tex, bool hasSprite, float radius, RL.Color color, Vector2? aspect)
    {
        if (!hasSprite || tex.Id == _textures.White.Id)
        {
            if (radius > 0.5f)
            {
                float roundness = Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                RL.Raylib.DrawRectangleRounded(rect, roundness, 12, color);
            }
            else RL.Raylib.DrawRectangleRec(rect, color);
            return;
        }
        if (aspect is { X: > 0, Y: > 0 } a)
        {
            float k = MathF.Min(rect.Width / a.X, rect.Height / a.Y);
            float w = a.X * k, h = a.Y * k;
            rect = new RL.Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        RL.Raylib.DrawTexturePro(tex, new RL.Rectangle(0, 0, tex.Width, tex.Height), rect, Vector2.Zero, 0f, color);
    }

    private static RL.Rectangle FillClip(Image img, RL.Rectangle r)
    {
        float f = img.fillAmount;
        if (img.fillMethod == FillMethod.Vertical)
        {
            float h = r.Height * f;
            // Origin 0 fills from the bottom (window y grows downwards).
            return img.fillOrigin == 1 ? new RL.Rectangle(r.X, r.Y, r.Width, h) : new RL.Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
        }
        float w = r.Width * f;
        return img.fillOrigin == 1 ? new RL.Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new RL.Rectangle(r.X, r.Y, w, r.Height);
    }

    private static void PushScissor(RL.Rectangle clip, Letterbox box)
    {
        float x0 = MathF.Max(clip.X, box.x), y0 = MathF.Max(clip.Y, box.y);
        float x1 = MathF.Min(clip.X + clip.Width, box.x + box.width), y1 = MathF.Min(clip.Y + clip.Height, box.y + box.height);
        RL.Raylib.BeginScissorMode((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Max(0f, MathF.Ceiling(x1 - x0)), (int)MathF.Max(0f, MathF.Ceiling(y1 - y0)));
    }

    /// <summary>A pie of the picture: from the origin side, clockwise or not, <see cref="Image.fillAmount"/> of a full turn.</summary>
    private static void DrawRadial(Image img, RL.Rectangle r, RL.Texture2D tex, RL.Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Start angle by origin: 0 bottom, 1 right, 2 top, 3 left (window y grows downwards).
        float start = (img.fillOrigin & 3) switch { 0 => MathF.PI * 0.5f, 1 => 0f, 2 => -MathF.PI * 0.5f, _ => MathF.PI };
        float sweep = MathF.Tau * img.fillAmount * (img.fillClockwise ? 1f : -1f);
        int steps = Math.Max(3, (int)(48 * img.fillAmount));
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(tex.Id);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < steps; i++)
        {
            float a0 = start + sweep * i / steps, a1 = start + sweep * (i + 1) / steps;
            var p0 = Edge(a0);
            var p1 = Edge(a1);
            // Screen winding must stay counter-clockwise for the 2D pass's culling.
            if (img.fillClockwise) { V(c); V(p1); V(p0); }
            else { V(c); V(p0); V(p1); }
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);

        // A point on the rectangle's edge in direction a (the pie is cut from the rectangle, not a circle).
        Vector2 Edge(float a)
        {
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float sx = MathF.Abs(dir.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
            float sy = MathF.Abs(dir.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
            return c + dir * MathF.Min(sx, sy);
        }

        void V(Vector2 p)
        {
            RL.Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            RL.Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private void DrawText(Text text, in UiDrawable d, Letterbox box)
    {
        if (d.alpha <= 0.002f) return;
        var runs = text.runs;
        if (runs.Count == 0) return;
        float k = d.scale * box.scale;
        var rect = ToWindow(d.rect, box);
        var cache = _laidOut.GetOrCreateValue(text);
        var key = (k, rect.Width, text.bold);
        if (!ReferenceEquals(cache.runs, runs) || cache.key != key)
        {
            cache.lines = _layout.Layout(runs, k, rect.Width, text.bold);
            cache.runs = runs;
            cache.key = key;
        }
        var lines = cache.lines;
        float total = 0f;
        foreach (var l in lines) total += l.height;

        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.Y + rect.Height - total };
        float outline = text.outline ? text.outlineWidth * k : 0f;
        var oc = Colors.ToRaylib(text.outlineColor, d.alpha);
        foreach (var line in lines)
        {
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - line.width) * 0.5f, _ => rect.X + rect.Width - line.width };
            foreach (var piece in line.pieces)
            {
                // Pieces of one line share a baseline: smaller text sits lower in the line.
                float py = y + (line.ascent - piece.px * TextLayout.AscentRatio);
                _fonts.Draw(piece.text, new Vector2(MathF.Round(x + piece.x), MathF.Round(py)), piece.px,
                    Colors.ToRaylib(piece.color, d.alpha), piece.bold, oc, outline);
            }
            y += line.height;
        }
    }
}
