namespace CookieCascade.Game.Hosting;

/// <summary>Count frames in a row that each lasted Delta seconds.</summary>
public readonly record struct ReplayFrameRun(float Delta, int Count);
