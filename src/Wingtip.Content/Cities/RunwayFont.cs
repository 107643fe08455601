namespace Wingtip.Content.Cities;

/// <summary>Block figures for runway designators: digits and the letters L, C, R on a 3 x 5 grid, rows from the top (the end farther from the threshold).</summary>
public static class RunwayFont
{
    /// <summary>Columns of a glyph.</summary>
    public const int Columns = 3;

    /// <summary>Rows of a glyph.</summary>
    public const int Rows = 5;

    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = new[] { "###", "#.#", "#.#", "#.#", "###" },
        ['1'] = new[] { ".#.", "##.", ".#.", ".#.", "###" },
        ['2'] = new[] { "###", "..#", "###", "#..", "###" },
        ['3'] = new[] { "###", "..#", "###", "..#", "###" },
        ['4'] = new[] { "#.#", "#.#", "###", "..#", "..#" },
        ['5'] = new[] { "###", "#..", "###", "..#", "###" },
        ['6'] = new[] { "###", "#..", "###", "#.#", "###" },
        ['7'] = new[] { "###", "..#", "..#", "..#", "..#" },
        ['8'] = new[] { "###", "#.#", "###", "#.#", "###" },
        ['9'] = new[] { "###", "#.#", "###", "..#", "###" },
        ['L'] = new[] { "#..", "#..", "#..", "#..", "###" },
        ['C'] = new[] { "###", "#..", "#..", "#..", "###" },
        ['R'] = new[] { "##.", "#.#", "##.", "#.#", "#.#" },
    };

    /// <summary>Whether a character has a glyph.</summary>
    public static bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>Horizontal runs of filled cells of a glyph: (row, first column, column count).</summary>
    public static IEnumerable<(int Row, int Column, int Count)> Runs(char c)
    {
        var g = glyphs[c];
        for (int r = 0; r < Rows; r++)
        {
            int start = -1;
            for (int col = 0; col <= Columns; col++)
            {
                bool on = col < Columns && g[r][col] == '#';
                if (on && start < 0) start = col;
                if (!on && start >= 0) { yield return (r, start, col - start); start = -1; }
            }
        }
    }

    /// <summary>Whether cell (row, column) of a glyph is filled.</summary>
    public static bool Filled(char c, int row, int column) => glyphs[c][row][column] == '#';
}
