using System.Reflection;

namespace CookieCascade.Game.Hosting;

/// <summary>The version a replay is stamped with: a replay plays the same only on the build of the rules that recorded it.</summary>
public static class ReplayGameVersion
{
    public static string Current { get; } =
        typeof(ReplayGameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
