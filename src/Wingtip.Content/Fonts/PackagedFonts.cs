using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Wingtip.Content.Fonts;

/// <summary>
/// The font files carried by the Avalonia.Fonts.Inter package: its assembly keeps them in one
/// embedded resource, "!AvaloniaResources" (an int32 index length; the index: int32 version,
/// int32 count, then per file its path as a length-prefixed string, int32 offset and int32 size;
/// then the files, offsets counted from the end of the index). Only the package's files are read;
/// the assembly is never loaded.
/// </summary>
public static class PackagedFonts
{
    /// <summary>The package and version the build downloaded (stamped into this assembly by the project file).</summary>
    public static string Package => Metadata("WingtipFontPackage") + " " + Metadata("WingtipFontPackageVersion");

    /// <summary>The package's assembly on the build machine.</summary>
    public static string AssemblyPath => Metadata("WingtipFontAssembly");

    /// <summary>The bytes of one file of the package's assembly, by its name ("Inter-Regular.ttf").</summary>
    public static byte[] Read(string fileName) => Read(AssemblyPath, fileName);

    /// <summary>The bytes of one file of an Avalonia resource assembly.</summary>
    public static byte[] Read(string assemblyPath, string fileName)
    {
        if (!File.Exists(assemblyPath))
            throw new FileNotFoundException($"The font package's assembly is missing (run dotnet restore): {assemblyPath}");
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (metadata.GetString(resource.Name) != "!AvaloniaResources") continue;
            var section = pe.GetSectionData(pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress);
            var blob = section.GetReader((int)resource.Offset, section.Length - (int)resource.Offset);
            int length = blob.ReadInt32();
            byte[] bytes = blob.ReadBytes(length);
            return Extract(bytes, fileName);
        }
        throw new InvalidDataException($"{assemblyPath} has no !AvaloniaResources");
    }

    static byte[] Extract(byte[] resource, string fileName)
    {
        using var reader = new BinaryReader(new MemoryStream(resource), Encoding.UTF8);
        int indexLength = reader.ReadInt32();
        long dataStart = 4 + indexLength;
        int version = reader.ReadInt32();
        if (version != 2) throw new InvalidDataException($"unknown Avalonia resource index version {version}");
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string path = reader.ReadString();
            int offset = reader.ReadInt32(), size = reader.ReadInt32();
            if (!path.EndsWith("/" + fileName, StringComparison.Ordinal)) continue;
            if (dataStart + offset + size > resource.Length) throw new InvalidDataException($"{path} runs past the resource's end");
            return resource.AsSpan((int)(dataStart + offset), size).ToArray();
        }
        throw new FileNotFoundException($"the font package has no {fileName}");
    }

    static string Metadata(string key) =>
        typeof(PackagedFonts).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException($"the content builder was built without {key}");
}
