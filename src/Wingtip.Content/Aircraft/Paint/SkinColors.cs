namespace Wingtip.Content.Aircraft.Paint;

/// <summary>One livery: its icon name, name and colours as "#RRGGBB" (base paint, trim, stripe, registration letters).</summary>
public sealed record SkinColors(string TexName, string Title, string Base, string Trim, string Stripe, string Registration, string Letters);
