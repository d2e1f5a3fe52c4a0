using System.Numerics;

namespace Desktop.UI;

/// <summary>
/// A sliced (nine-patch) image cut into the quads it is drawn with. Pieces that are clear are left
/// out, pieces that are opaque white draw plain (no texture read), and a piece that is white but for
/// its rim (a panel's edge) is cut in two so only the rim samples the texture.
/// </summary>
internal static class SliceCuts
{
    /// <summary>The most cuts an image makes: nine pieces, each cut in two at most.</summary>
    public const int Max = 18;

    /// <summary>A part of the image: [x0, x1] x [y0, y1] (y up) with u0..u1 and v0 (at y0) .. v1 (at y1).</summary>
    public readonly record struct Cut(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, bool Plain)
    {
        // The white part of this piece, drawn plain, and the rest, sampled; both mapped as the whole was.
        public (Cut White, Cut Sampled) Split(Part part, int tw, int th)
        {
            if (part.AlongX)
            {
                float u = (float)part.At / tw, x = X0 + (u - U0) / (U1 - U0) * (X1 - X0);
                Cut left = this with { X1 = x, U1 = u }, right = this with { X0 = x, U0 = u };
                return part.WhiteBefore ? (left with { Plain = true }, right) : (right with { Plain = true }, left);
            }
            // Rows count from the top, which is y1's side.
            float v = (float)part.At / th, y = Y0 + (v - V0) / (V1 - V0) * (Y1 - Y0);
            Cut upper = this with { Y0 = y, V0 = v }, lower = this with { Y1 = y, V1 = v };
            return part.WhiteBefore ? (upper with { Plain = true }, lower) : (lower with { Plain = true }, upper);
        }
    }

    // Where a piece is cut: along x (at a texel column) or y (at a row, from the top), with the white side before or after.
    internal readonly record struct Part(bool AlongX, int At, bool WhiteBefore);

    /// <summary>
    /// Writes the cuts of <paramref name="r"/> into <paramref name="into"/> (at least <see cref="Max"/>
    /// long) and returns how many. Border is left, bottom, right, top in texels of a
    /// <paramref name="tw"/> x <paramref name="th"/> texture, one canvas unit a texel, shrunk evenly
    /// when the rectangle is too small to hold it; <paramref name="sx"/> and <paramref name="sy"/> are
    /// screen pixels a canvas unit. Without <paramref name="coverage"/> every piece samples.
    /// </summary>
    public static int Of(Engine.Rect r, Vector4 border, int tw, int th, float sx, float sy, TexelCoverage? coverage, Span<Cut> into)
    {
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        float fx = l + rr > r.Width ? r.Width / (l + rr) : 1f;
        float fy = b + t > r.Height ? r.Height / (b + t) : 1f;
        // Spans live on the stack; arrays here would be four allocations per sliced image per frame.
        Span<float> xs = [r.X, r.X + l * fx, r.XMax - rr * fx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b * fy, r.YMax - t * fy, r.YMax];
        Span<float> us = [0f, l / tw, 1f - rr / tw, 1f];
        Span<float> vs = [1f, 1f - b / th, t / th, 0f];
        int n = 0;
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                var piece = new Cut(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy], us[ix + 1], vs[iy + 1], Plain: false);
                if (coverage is null) { into[n++] = piece; continue; }
                // Texels across the piece; v = 0 is the texture's top row.
                float tx0 = us[ix] * tw, tx1 = us[ix + 1] * tw, ty0 = vs[iy + 1] * th, ty1 = vs[iy] * th;
                float perPixel = MathF.Max((tx1 - tx0) / ((xs[ix + 1] - xs[ix]) * sx), (ty1 - ty0) / ((ys[iy + 1] - ys[iy]) * sy));
                int levels = TexelCoverage.LevelsSampled(perPixel);
                var held = coverage.Of(tx0, ty0, tx1, ty1, levels);
                if (held == Coverage.Clear) continue;
                if (held == Coverage.White) into[n++] = piece with { Plain = true };
                else if (WhitePart(coverage, tx0, ty0, tx1, ty1, levels) is { } part)
                {
                    var (white, sampled) = piece.Split(part, tw, th);
                    into[n++] = white;
                    into[n++] = sampled;
                }
                else into[n++] = piece;
            }
        return n;
    }

    // The largest white part a single cut at a texel line leaves, if any.
    private static Part? WhitePart(TexelCoverage coverage, float tx0, float ty0, float tx1, float ty1, int levels)
    {
        Part? best = null;
        float bestArea = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            bool alongX = axis == 0;
            float lo = alongX ? tx0 : ty0, hi = alongX ? tx1 : ty1, across = alongX ? ty1 - ty0 : tx1 - tx0;
            for (int at = (int)MathF.Floor(lo) + 1; at < hi; at++)
            {
                float before = (at - lo) * across, after = (hi - at) * across;
                if (before > bestArea && (alongX ? coverage.Of(tx0, ty0, at, ty1, levels) : coverage.Of(tx0, ty0, tx1, at, levels)) == Coverage.White)
                    (best, bestArea) = (new Part(alongX, at, true), before);
                if (after > bestArea && (alongX ? coverage.Of(at, ty0, tx1, ty1, levels) : coverage.Of(tx0, at, tx1, ty1, levels)) == Coverage.White)
                    (best, bestArea) = (new Part(alongX, at, false), after);
            }
        }
        return best;
    }
}
