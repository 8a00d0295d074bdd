using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// State that the game reaches through static members but that belongs to one running engine,
/// so games side by side (tests, bots) never see each other's language or texts.
/// </summary>
internal static class PerEngine
{
    public static T Get<T>() where T : class, new()
    {
        var context = EngineContext.Current;
        var state = context.GetSingleton<T>();
        if (state is not null) return state;
        state = new T();
        context.TryRegisterSingleton(state);
        return state;
    }
}
