using System.Text;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The bug report: a "mailto:" link to the support address handed to the desktop's mail program, or the address and text shown to copy when there is none.</summary>
public static class BugReport
{
    /// <summary>The mail's subject.</summary>
    public const string Subject = "Bug: ";

    /// <summary>The mail's body.</summary>
    public const string Body = "Report your Bug here: ";

    /// <summary>The link for an address: "mailto:", the address, the encoded subject and body.</summary>
    public static string Link(string address) => "mailto:" + address + "?subject=" + Encode(Subject) + "&body=" + Encode(Body);

    /// <summary>
    /// URL form encoding of the UTF-8 text (letters, digits and "-_.*" kept, every other byte %XX,
    /// a space "+"), after which every "+" becomes "%20", so mail programs show spaces.
    /// </summary>
    public static string Encode(string text)
    {
        var form = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*') form.Append(c);
            else if (c == ' ') form.Append('+');
            else form.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return form.Replace("+", "%20").ToString();
    }

    /// <summary>Opens the mail program; without one, a dialog shows where to write and what.</summary>
    public static void Send()
    {
        string address = BuildSettings.SupportEmail;
        if (ExternalLinks.OpenUrl(Link(address))) return;
        ConfirmationDialog.ShowDialog("ReportBugNoMail", "Ok", "");
        // The address goes into the translated text, which names it as {0}.
        if (ConfirmationDialog.confirmationDialog?.confirmationText is { } text)
            text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Translate("ReportBugNoMail"), address);
        Wingtip.Engine.Logging.Log.Info($"Bug reports go to {address}, subject \"{Subject}\", text \"{Body}\".");
    }
}
