namespace Wingtip.Game.Data;

/// <summary>One paint scheme of an aircraft, as listed in the aircraft catalogue.</summary>
public sealed class SkinInformation
{
    /// <summary>Decimal index into the aircraft model's skin tables ("0", "1", ...).</summary>
    public string id = "";

    /// <summary>Name of the skin's icon picture in the hangar (attribute "texname").</summary>
    public string textureName = "";
}
