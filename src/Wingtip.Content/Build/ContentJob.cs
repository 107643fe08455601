namespace Wingtip.Content.Build;

/// <summary>One output file of the builder and how to make it.</summary>
/// <param name="Output">Path relative to the output folder, with "/" ("Resources/Data/strings.xml").</param>
/// <param name="Sources">Builder source folders whose code makes the output ("Audio", "Pictures"); "Build" is always included.</param>
/// <param name="Parameters">Anything else the output depends on (seeds, sizes); part of the fingerprint.</param>
/// <param name="Produce">Makes the file's bytes; must give the same bytes on every run.</param>
/// <param name="Cost">Rough relative cost, so expensive jobs start first.</param>
public sealed record ContentJob(string Output, string[] Sources, string Parameters, Func<byte[]> Produce, double Cost);
