namespace Wingtip.Game.Data;

/// <summary>A catalogue that does not have the required shape (missing element or attribute, bad number, duplicate key).</summary>
public sealed class CatalogueException : Exception
{
    /// <summary>Creates the error with a description of what is wrong.</summary>
    public CatalogueException(string message, Exception? inner = null) : base(message, inner) { }
}
