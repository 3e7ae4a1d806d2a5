using System.Runtime.CompilerServices;
using Zarvex.Engine;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// Which cells of a texture, on a grid of <see cref="Cells"/> × <see cref="Cells"/> over its uv square,
/// are wholly transparent, the texel round each cell too (bilinear filtering reaches one texel over).
/// A mostly clear picture stretched over the screen (the speed lines round its edge) is drawn as the
/// runs of cells that show something: the skipped pixels would have blended nothing in, and a software
/// renderer pays for every one of them. Worked out once per texture version.
/// </summary>
public sealed class ClearCells
{
    public const int Cells = 32;

    sealed class Entry
    {
        public int Version;
        /// <summary>Clear cells by row from the bottom (v up), then column; null when none is clear.</summary>
        public bool[]? Clear;
    }

    readonly ConditionalWeakTable<Texture, Entry> known = new();

    /// <summary>The clear cells of <paramref name="texture"/>, row j (from the bottom) at j · Cells; null when
    /// every cell shows something (draw it whole).</summary>
    public bool[]? Of(Texture texture)
    {
        var e = known.GetOrCreateValue(texture);
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            e.Clear = Find(texture);
        }
        return e.Clear;
    }

    internal static bool[]? Find(Texture t)
    {
        var clear = new bool[Cells * Cells];
        bool any = false;
        for (int j = 0; j < Cells; j++)
        {
            // v runs up from the bottom; rows are stored from the top.
            int yTop = Math.Max(0, (int)MathF.Floor(t.Height - (j + 1) * (float)t.Height / Cells) - 1);
            int yBottom = Math.Min(t.Height, (int)MathF.Ceiling(t.Height - j * (float)t.Height / Cells) + 1);
            for (int i = 0; i < Cells; i++)
            {
                int x0 = Math.Max(0, (int)MathF.Floor(i * (float)t.Width / Cells) - 1);
                int x1 = Math.Min(t.Width, (int)MathF.Ceiling((i + 1) * (float)t.Width / Cells) + 1);
                bool empty = true;
                for (int y = yTop; y < yBottom && empty; y++)
                    for (int x = x0; x < x1; x++)
                        if (t.Pixels[y * t.Width + x].A != 0) { empty = false; break; }
                clear[j * Cells + i] = empty;
                any |= empty;
            }
        }
        return any ? clear : null;
    }
}
