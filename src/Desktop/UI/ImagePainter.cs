using System.Numerics;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Desktop.UI;

/// <summary>Draws images: simple, sliced (nine-patch) and filled (horizontal, vertical, radial).</summary>
internal sealed class ImagePainter(SpriteTextures textures, UiBatch batch)
{
    private readonly List<Vector2> fill = new();
    private Vector2[] points = new Vector2[16];
    private Vector2[] uvs = new Vector2[16];

    public void Draw(Image image, float alpha, SpriteRegistry sprites, float windowHeight)
    {
        var colour = UiRenderer.ToRaylib(image.Color, image.TransitionTint, alpha);
        if (colour.A == 0) return;
        var rt = image.RectTransform;
        var rect = rt.Rect;
        if (rect.Width == 0f || rect.Height == 0f) return;
        var m = rt.LocalToScreen;
        uint tex = textures.Get(image.Sprite, sprites);

        switch (image.Type)
        {
            case ImageType.Filled:
                ImageFill.Polygon(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, fill);
                if (fill.Count < 3) return;
                if (points.Length < fill.Count) { points = new Vector2[fill.Count * 2]; uvs = new Vector2[fill.Count * 2]; }
                for (int i = 0; i < fill.Count; i++)
                {
                    var f = fill[i];
                    points[i] = Screen(new Vector2(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height), m, windowHeight);
                    uvs[i] = new Vector2(f.X, 1f - f.Y);
                }
                UiGeometry.Fan(batch, tex, points.AsSpan(0, fill.Count), uvs.AsSpan(0, fill.Count), colour);
                return;
            case ImageType.Sliced when tex != 0 && image.Sprite is { } sprite && sprites.Resolve(sprite) is { } data && sprite.Border != Vector4.Zero:
                Sliced(rect, m, windowHeight, tex, sprite.Border, data.Width, data.Height, textures.Coverage(data), colour);
                return;
            default:
                Quad(rect.X, rect.Y, rect.XMax, rect.YMax, Vector2.Zero, Vector2.One, m, windowHeight, tex, colour);
                return;
        }
    }

    // Border is left, bottom, right, top in texture pixels, drawn one canvas unit per pixel and
    // shrunk evenly when the rectangle is too small to hold it.
    private void Sliced(Engine.Rect r, Matrix3x2 m, float h, uint tex, Vector4 border, int tw, int th, TexelCoverage? coverage, Raylib_cs.Color c)
    {
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        float fx = l + rr > r.Width ? r.Width / (l + rr) : 1f;
        float fy = b + t > r.Height ? r.Height / (b + t) : 1f;
        // Spans live on the stack; arrays here would be four allocations per sliced image per frame.
        Span<float> xs = [r.X, r.X + l * fx, r.XMax - rr * fx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b * fy, r.YMax - t * fy, r.YMax];
        Span<float> us = [0f, l / tw, 1f - rr / tw, 1f];
        Span<float> vs = [1f, 1f - b / th, t / th, 0f];
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                uint pieceTex = tex;
                if (coverage is not null)
                {
                    // Texels across the piece; v = 0 is the texture's top row.
                    float tx0 = us[ix] * tw, tx1 = us[ix + 1] * tw, ty0 = vs[iy + 1] * th, ty1 = vs[iy] * th;
                    float perPixel = MathF.Max((tx1 - tx0) / ((xs[ix + 1] - xs[ix]) * sx), (ty1 - ty0) / ((ys[iy + 1] - ys[iy]) * sy));
                    // Shrunk pieces blend two mip levels; one more is checked for the GPU's rounding of the level.
                    int levels = perPixel <= 1f ? 1 : (int)MathF.Floor(MathF.Log2(perPixel)) + 3;
                    var held = coverage.Of(tx0, ty0, tx1, ty1, levels);
                    if (held == Coverage.Clear) continue;
                    if (held == Coverage.White) pieceTex = 0;
                }
                Quad(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), m, h, pieceTex, c);
            }
    }

    private void Quad(float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax, Matrix3x2 m, float h, uint tex, Raylib_cs.Color c) =>
        UiGeometry.Quad(batch, tex,
            Screen(new Vector2(x0, y0), m, h), Screen(new Vector2(x0, y1), m, h),
            Screen(new Vector2(x1, y1), m, h), Screen(new Vector2(x1, y0), m, h),
            uvMin, uvMax, c);

    private static Vector2 Screen(Vector2 local, Matrix3x2 m, float windowHeight) =>
        UiRenderer.ToRaylibScreen(Vector2.Transform(local, m), windowHeight);
}
