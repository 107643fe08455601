using Raylib_cs;
using Wingtip.Engine.Logging;
using Wingtip.Engine.UI;
using RlFont = Raylib_cs.Font;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>
/// The raylib fonts of the UI: each face baked at every pixel size the screen asks for (so
/// glyphs are drawn one to one), plus a large measuring size for layout. Missing files fall back
/// to other system faces and finally to raylib's own font; nothing here throws.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Pixel size of the fonts used for measuring.</summary>
    public const int MeasureSize = 64;

    static readonly int[] codepoints = BuildCodepoints();

    readonly Dictionary<int, RlFont> baked = new();
    readonly Dictionary<UiFont, Face> faces = new();
    readonly List<RlFont> owned = new();

    sealed class Face
    {
        public string? RegularPath, BoldPath;
        public TrueTypeVerticalMetrics Vertical = TrueTypeVerticalMetrics.Default;
        public RlFont MeasureRegular, MeasureBold;
        public bool UsesDefault;
        public int Id;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x391; c <= 0x3C9; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713 });
        return list.ToArray();
    }

    /// <summary>The font of a face at a pixel size (baked on first use).</summary>
    public RlFont Get(UiFont font, bool bold, int pixelSize)
    {
        var face = FaceOf(font);
        if (face.UsesDefault) return Raylib_cs.Raylib.GetFontDefault();
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        int key = (face.Id << 10) | (pixelSize << 1) | (bold ? 1 : 0);
        if (baked.TryGetValue(key, out var f)) return f;
        f = Load(bold ? face.BoldPath ?? face.RegularPath! : face.RegularPath!, pixelSize);
        baked[key] = f;
        return f;
    }

    /// <summary>The font used for measuring a face.</summary>
    public RlFont Measure(UiFont font, bool bold)
    {
        var face = FaceOf(font);
        return bold ? face.MeasureBold : face.MeasureRegular;
    }

    /// <summary>True when a face fell back to raylib's own font.</summary>
    public bool UsesDefault(UiFont font) => FaceOf(font).UsesDefault;

    /// <summary>Ascent and line height per em of a face.</summary>
    public TrueTypeVerticalMetrics Vertical(UiFont font) => FaceOf(font).Vertical;

    Face FaceOf(UiFont font)
    {
        if (faces.TryGetValue(font, out var face)) return face;
        face = new Face { Id = faces.Count + 1 };
        face.RegularPath = FontFiles.Find(font.RegularFile);
        face.BoldPath = FontFiles.Find(font.BoldFile);
        if (face.RegularPath == null)
        {
            foreach (var (regular, boldFile) in FontFiles.Fallbacks)
            {
                face.RegularPath = FontFiles.Find(regular);
                if (face.RegularPath == null) continue;
                face.BoldPath = FontFiles.Find(boldFile);
                Log.Warning($"Font '{font.Name}' not found; using {Path.GetFileName(face.RegularPath)}");
                break;
            }
        }
        if (face.RegularPath == null)
        {
            Log.Warning($"Font '{font.Name}' not found and no system font available; using the built-in font");
            face.UsesDefault = true;
            face.MeasureRegular = face.MeasureBold = Raylib_cs.Raylib.GetFontDefault();
            face.Vertical = new TrueTypeVerticalMetrics(0.8f, 1.2f);
        }
        else
        {
            face.Vertical = TrueTypeVerticalMetrics.Read(face.RegularPath);
            face.MeasureRegular = Load(face.RegularPath, MeasureSize);
            face.MeasureBold = face.BoldPath != null ? Load(face.BoldPath, MeasureSize) : face.MeasureRegular;
            if (face.MeasureRegular.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                face.UsesDefault = true;
                face.Vertical = new TrueTypeVerticalMetrics(0.8f, 1.2f);
            }
        }
        faces[font] = face;
        return face;
    }

    RlFont Load(string path, int size)
    {
        try
        {
            var f = Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (f.Texture.Id == 0 || f.GlyphCount == 0)
            {
                Log.Warning($"Font file '{path}' could not be loaded; using the built-in font");
                return Raylib_cs.Raylib.GetFontDefault();
            }
            Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            owned.Add(f);
            return f;
        }
        catch (Exception e)
        {
            Log.Warning($"Font file '{path}' failed to load: {e.Message}");
            return Raylib_cs.Raylib.GetFontDefault();
        }
    }

    /// <summary>Unloads every baked font (needs the window still open).</summary>
    public void Dispose()
    {
        foreach (var f in owned) Raylib_cs.Raylib.UnloadFont(f);
        owned.Clear();
        baked.Clear();
        faces.Clear();
    }
}
