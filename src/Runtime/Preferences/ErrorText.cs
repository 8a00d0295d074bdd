namespace CookieCascade.Runtime;

internal static class ErrorText
{
    /// <summary>The exception's message fit to stand inside a sentence: without its closing full stop.</summary>
    public static string Of(Exception e) => e.Message.TrimEnd().TrimEnd('.');
}
