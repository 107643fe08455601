namespace Wingtip.Engine.Templates;

/// <summary>A fault in a template's content; the loader turns it into one logged error.</summary>
internal sealed class TemplateException : Exception
{
    public TemplateException(string message) : base(message) { }
}
