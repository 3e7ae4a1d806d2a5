using Zarvex.Content;
using Zarvex.Desktop.Ui;

namespace Zarvex.Desktop.Tests;

/// <summary>Cells left out of a stretched picture must never hold, or border, a texel that shows:
/// filtering reaches one texel across a cell's edge.</summary>
public class ClearCellsTests
{
    static bool Borders(Texture t, int cellI, int cellJ, int x, int y)
    {
        const int n = ClearCells.Cells;
        // The texel's centre in uv (v up), and the cell's uv square grown by one texel each way.
        float u = (x + 0.5f) / t.Width, v = 1f - (y + 0.5f) / t.Height;
        float du = 1f / t.Width, dv = 1f / t.Height;
        return u >= (float)cellI / n - du && u <= (float)(cellI + 1) / n + du && v >= (float)cellJ / n - dv && v <= (float)(cellJ + 1) / n + dv;
    }

    [Theory]
    [InlineData(64, 64)]
    [InlineData(100, 37)]
    public void A_clear_cell_holds_and_borders_no_visible_texel(int w, int h)
    {
        var t = new Texture("dots", w, h);
        var random = new Random(w * h);
        for (int k = 0; k < 12; k++) t[random.Next(w), random.Next(h)] = new Color32(255, 255, 255, 1);
        var clear = ClearCells.Find(t);
        Assert.NotNull(clear);
        for (int j = 0; j < ClearCells.Cells; j++)
            for (int i = 0; i < ClearCells.Cells; i++)
            {
                if (!clear[j * ClearCells.Cells + i]) continue;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        Assert.False(t[x, y].A != 0 && Borders(t, i, j, x, y), $"cell {i},{j} left out over texel {x},{y}");
            }
    }

    [Fact]
    public void The_speed_lines_leave_their_middle_out_and_an_opaque_picture_is_drawn_whole()
    {
        var clear = ClearCells.Find(GameplayArt.SpeedLines);
        Assert.NotNull(clear);
        const int n = ClearCells.Cells;
        Assert.True(clear[n / 2 * n + n / 2], "the middle of the screen is clear of streaks");
        Assert.True(clear.Count(c => c) > n * n / 3, "well over a third of the screen is left out");

        var solid = new Texture("solid", 16, 16);
        Array.Fill(solid.Pixels, new Color32(10, 20, 30, 255));
        Assert.Null(ClearCells.Find(solid));
    }
}
