/*
 * Turns the engine's UI draw list into raylib calls, painting items in list order so that later
 * ones cover earlier ones. Images become rectangles or hand-built triangle fans, whole or cut down
 * to their fill, while text is broken into lines and drawn line by line. Layouts are cached on
 * each text graphic, so unchanged text is not measured again every frame. Draw must run while
 * raylib has a frame open for drawing, and it restarts the two recording lists on each call.
 */
using System.Numerics;
using System.Text;
using Crosswalk.Engine;
using Raylib_cs;
using EngineColor = Crosswalk.Engine.Color;
using RayColor = Raylib_cs.Color;
using Image = Crosswalk.Engine.Image;

namespace Crosswalk.Desktop;

/// <summary>Draws the engine's UI draw list: shapes with their fills, and text laid out in its rectangle.</summary>
internal sealed unsafe class UiRenderer
{
    /// <summary>
    /// Distance between the tops of two lines, as a multiple of the font size: text at 20 pixels
    /// steps 24.
    /// </summary>
    private const float LineHeight = 1.2f;
    private readonly FontLibrary _fonts;

    public UiRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>When set, the last frame's shapes and text lines are kept in <see cref="Shapes"/> and <see cref="Lines"/>.</summary>
    public bool Recording { get; set; }

    /// <summary>
    /// Holds the item's full rectangle, not the filled part, so a bar records the same rectangle at
    /// any fill, even when empty.
    /// </summary>
    public List<(Rectangle Rect, RayColor Colour)> Shapes { get; } = new();

    /// <summary>
    /// The bytes end in a zero and are the same array the cached layout holds, so readers must not
    /// change them.
    /// </summary>
    public List<(byte[] Utf8, Font Font, Vector2 At, float Size, float Spacing, RayColor Colour)> Lines { get; } = new();

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        // Cleared even when not recording, so nothing stale is left after recording is switched
        // off.
        Shapes.Clear();
        Lines.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Items that are all but transparent or have no area are neither drawn nor recorded.
            if (item.Alpha <= 0.002f || item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    if (Recording) Shapes.Add((ToRay(item.Rect), SceneRenderer.ToRay(item.Color)));
                    break;
                case Text text: DrawText(text, item); break;
            }
        }
    }

    private static void DrawImage(Image image, in UiDrawItem item)
    {
        var color = SceneRenderer.ToRay(item.Color);
        var rect = item.Rect;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (image.FillAmount <= 0f) return;
                var part = image.FilledRect(rect);
                // A plain rectangle can simply be drawn smaller. Other shapes are drawn whole
                // under a scissor, so that a half-filled rounded bar keeps its corners where they
                // are instead of being squeezed.
                if (image.Shape == ImageShape.Rectangle) { Raylib.DrawRectangleRec(ToRay(part), color); return; }
                Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
                // The scissor is global raylib state: without the finally, an exception here would
                // leave everything drawn later clipped to this bar.
                try { DrawShape(image, rect, item.Scale, color, 0f, 360f); }
                finally { Raylib.EndScissorMode(); }
                return;
            case FillMethod.Radial:
                if (image.FillAmount <= 0f) return;
                var (start, sweep) = image.RadialSector();
                DrawShape(image, rect, item.Scale, color, start, sweep);
                return;
            default:
                DrawShape(image, rect, item.Scale, color, 0f, 360f);
                return;
        }
    }

    /// <summary>The shape, or the sector of it from <paramref name="start"/> through <paramref name="sweep"/> degrees clockwise from twelve o'clock.</summary>
    private static void DrawShape(Image image, UiRect rect, float scale, RayColor color, float start, float sweep)
    {
        // The sweep may be negative, so its size decides whether the shape is whole.
        var full = MathF.Abs(sweep) >= 360f;
        switch (image.Shape)
        {
            case ImageShape.Ellipse:
                Ellipse(rect, 0f, color, start, sweep);
                break;
            case ImageShape.Ring:
                // The band is kept at half a pixel or more because Ellipse takes a band of 0 to
                // mean a solid ellipse.
                Ellipse(rect, Math.Max(0.5f, image.RingWidth * scale), color, start, sweep);
                break;
            case ImageShape.RoundedRectangle when full:
                // No corner can be rounder than half the shorter side. Raylib wants the radius as
                // a share of that half: in a 100 by 40 rectangle, a radius of 10 gives 10 * 2 / 40
                // = 0.5.
                var radius = Math.Min(image.CornerRadius * scale, Math.Min(rect.Width, rect.Height) * 0.5f);
                if (radius <= 0.5f) Raylib.DrawRectangleRec(ToRay(rect), color);
                else Raylib.DrawRectangleRounded(ToRay(rect), radius * 2f / Math.Min(rect.Width, rect.Height), 12, color);
                break;
            default:
                // Rectangles, and the sector of a rounded one, which reads the same at the sizes bars and rings use.
                if (full) Raylib.DrawRectangleRec(ToRay(rect), color);
                else RectangleSector(rect, color, start, sweep);
                break;
        }
    }

    private static Vector2 Direction(float degreesFromTop)
    {
        // Screen Y grows downward, hence the minus: 0 degrees gives (0, -1), straight up, and 90
        // gives (1, 0), to the right, so angles run clockwise.
        var a = degreesFromTop * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>An ellipse, or a band <paramref name="band"/> pixels wide along its edge, over a sector.</summary>
    private static void Ellipse(UiRect rect, float band, RayColor color, float start, float sweep)
    {
        var center = rect.Center;
        var rx = rect.Width * 0.5f;
        var ry = rect.Height * 0.5f;
        // Inner radii of 0 collapse the inner rim onto the centre, which makes a solid fan. A band
        // wider than the radius ends up there too.
        var innerX = band > 0 ? Math.Max(0f, rx - band) : 0f;
        var innerY = band > 0 ? Math.Max(0f, ry - band) : 0f;
        // Segments follow the size and the sweep: a full circle 100 pixels across gets 100 * 0.6 =
        // 60, a quarter of it 15, and tiny ones still get 12.
        var steps = Math.Clamp((int)(MathF.Abs(sweep) / 360f * (rx + ry) * 0.6f), 12, 160);
        // Makes room in the batch before Begin, so the triangles are not split by a flush. Six
        // vertices a step is the band's need; a solid fan uses three.
        Rlgl.CheckRenderBatchLimit(steps * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            var d0 = Direction(start + sweep * i / steps);
            var d1 = Direction(start + sweep * (i + 1) / steps);
            var o0 = center + new Vector2(d0.X * rx, d0.Y * ry);
            var o1 = center + new Vector2(d1.X * rx, d1.Y * ry);
            var i0 = center + new Vector2(d0.X * innerX, d0.Y * innerY);
            var i1 = center + new Vector2(d1.X * innerX, d1.Y * innerY);
            Vertex(i0); Vertex(o0); Vertex(o1);
            // The second triangle completes the quad between the two rims; with no inner rim it
            // would have no area.
            if (innerX > 0 || innerY > 0) { Vertex(i0); Vertex(o1); Vertex(i1); }
        }
        Rlgl.End();
    }

    /// <summary>The part of a rectangle swept by a ray from its centre: a fan whose rim follows the edges.</summary>
    private static void RectangleSector(UiRect rect, RayColor color, float start, float sweep)
    {
        var center = rect.Center;
        var hx = rect.Width * 0.5f;
        var hy = rect.Height * 0.5f;
        // Break the sweep at the corners so every slice's rim lies along a single edge.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        // Angle from twelve o'clock to the top right corner; the others mirror it. With half sizes
        // 50 by 25 it is about 63.4, giving corners at 63.4, 116.6, 243.4 and 296.6.
        var cornerFromTop = MathF.Atan2(hx, hy) * 180f / MathF.PI;
        Span<float> corners = [cornerFromTop, 180f - cornerFromTop, 180f + cornerFromTop, 360f - cornerFromTop];
        var lo = Math.Min(start, start + sweep);
        var hi = Math.Max(start, start + sweep);
        // The second turn covers sweeps that pass twelve o'clock: from 270 through 180 degrees,
        // the corners hit are 296.6 and 63.4 + 360 = 423.4.
        for (var turn = 0; turn < 2; turn++)
            foreach (var c in corners)
            {
                var a = c + 360f * turn;
                // The last slot stays reserved for the end angle added below. Corners equal to
                // either end are left out, as they would only add empty slices.
                if (a > lo && a < hi && count < angles.Length - 1) angles[count++] = a;
            }
        angles[count++] = start + sweep;
        // Corners are added in rising order, but a negative sweep puts the start last and the end
        // first, so neighbours are only adjacent after sorting.
        angles[..count].Sort();
        Rlgl.CheckRenderBatchLimit(count * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(center);
            Vertex(center + OnRectangle(Direction(angles[i]), hx, hy));
            Vertex(center + OnRectangle(Direction(angles[i + 1]), hx, hy));
        }
        Rlgl.End();
    }

    private static Vector2 OnRectangle(Vector2 d, float hx, float hy)
    {
        // Stretches the direction until it meets the nearer edge: (0.6, -0.8) with half sizes 50
        // and 20 can go 83.3 sideways but 25 upward, so it lands on (15, -20). A direction along
        // one axis never meets the edges parallel to it, hence MaxValue.
        var tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return d * Math.Min(tx, ty);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static Rectangle ToRay(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    // Text

    private void DrawText(Text text, in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        var size = Math.Max(1f, text.FontSize * item.Scale);
        var spacing = FontLibrary.SpacingFor(font, size);
        var rect = item.Rect;
        var layout = Layout(text, font, size, spacing, rect.Width);
        var lines = layout.Lines;
        var lineStep = size * LineHeight;
        // The last line counts only its own size, with no gap below: three lines at 20 pixels take
        // 20 + 2 * 24 = 68.
        var blockHeight = size + (lines.Count - 1) * lineStep;
        var y = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        var color = SceneRenderer.ToRay(item.Color);
        foreach (var line in lines)
        {
            var x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up over many lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* utf8 = line.Utf8)
                Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, spacing, color);
            if (Recording) Lines.Add((line.Utf8, font, at, size, spacing, color));
            y += lineStep;
        }
    }

    /// <summary>
    /// The broken lines together with the inputs they were made from, which Layout compares to
    /// decide whether they still hold.
    /// </summary>
    private sealed class TextLayout
    {
        public string Source = "";
        public float Width, Size;
        public bool Wrap;
        public uint FontId;
        public readonly List<(byte[] Utf8, float Width)> Lines = new();
    }

    /// <summary>The text broken into lines for this width, kept on the graphic until the text or its size changes.</summary>
    private static TextLayout Layout(Text text, Font font, float size, float spacing, float width)
    {
        var cached = text.HostCache as TextLayout;
        // Width matters only to wrapped text, and changes under half a pixel are ignored. A hit
        // leaves the stored width alone, so slow resizing still adds up to a new layout. Spacing
        // needs no check, as it is worked out from the font and size; alignment and colour are
        // applied when drawing.
        if (cached is not null && cached.Source == text.Value && cached.Size == size
            && cached.Wrap == text.Wrap && cached.FontId == font.Texture.Id && (!text.Wrap || MathF.Abs(cached.Width - width) < 0.5f))
            return cached;
        var layout = cached ?? new TextLayout();
        layout.Source = text.Value;
        layout.Size = size;
        layout.Width = width;
        layout.Wrap = text.Wrap;
        layout.FontId = font.Texture.Id;
        layout.Lines.Clear();
        foreach (var paragraph in text.Value.Replace("\r\n", "\n").Split('\n'))
        {
            if (!text.Wrap) { AddLine(layout, font, paragraph, size, spacing); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A line is closed when the next word would overflow it. An empty line takes its
                // word regardless, so a word wider than the rectangle gets a line of its own and
                // sticks out.
                if (line.Length > 0 && Measure(font, candidate, size, spacing) > width)
                {
                    AddLine(layout, font, line.ToString(), size, spacing);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            // Writes the words still pending; for an empty paragraph this adds an empty line,
            // which keeps blank lines in the text.
            AddLine(layout, font, line.ToString(), size, spacing);
        }
        text.HostCache = layout;
        return layout;
    }

    /// <summary>
    /// The zero is for raylib, which reads the text as a C string; the width is measured without
    /// it.
    /// </summary>
    private static void AddLine(TextLayout layout, Font font, string line, float size, float spacing) =>
        layout.Lines.Add((Encoding.UTF8.GetBytes(line + "\0"), Measure(font, line, size, spacing)));

    private static float Measure(Font font, string s, float size, float spacing) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, spacing).X;
}
