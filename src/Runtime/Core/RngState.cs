namespace CookieCascade.Runtime;

/// <summary>The four words of <see cref="Rng"/>'s state; never all zero.</summary>
public readonly record struct RngState(uint S0, uint S1, uint S2, uint S3);
