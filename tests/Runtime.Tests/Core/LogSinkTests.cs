/*
 * Checks that the debug option decides whether debug lines are stored and echoed, while info lines
 * get through either way.
 */
using CookieCascade.Runtime;
using Xunit;

namespace CookieCascade.Runtime.Tests.Core;

public class LogSinkTests
{
    [Theory]
    [InlineData(false, "[info] kept\n")]
    [InlineData(true, "[debug] cell\n[info] kept\n")]
    public void Debug_lines_are_kept_and_echoed_only_when_asked_for(bool debug, string echoed)
    {
        // A fixed line ending keeps the expected text the same on every platform.
        var echo = new StringWriter { NewLine = "\n" };
        using var context = new EngineContext(new EngineOptions { LogEcho = echo, DebugLog = debug });
        // Log is static and takes no context, so one must be made current before writing.
        context.MakeCurrent();
        Log.Debug("cell");
        Log.Info("kept");
        Assert.Equal(debug, Log.DebugEnabled);
        Assert.Equal(debug, context.Logger.Contains("cell"));
        Assert.True(context.Logger.Contains("kept"));
        Assert.Equal(echoed, echo.ToString());
    }
}
