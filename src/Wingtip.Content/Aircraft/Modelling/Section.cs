namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// One cross-section of a lofted body at station z: a superellipse centred at height Y with half
/// width, height above and depth below the centre. Exponent 2 is an ellipse, higher is boxier.
/// </summary>
public readonly record struct Section(float Z, float Y, float HalfWidth, float Top, float Bottom, float Exponent = 2.4f, float X = 0f);
