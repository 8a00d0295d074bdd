namespace CookieCascade.Service.Store;

/// <summary>A published patch set for one package version; an entry with an empty MD5 tells clients to delete the file.</summary>
public sealed record PatchSet(int PackageVersion, int PatchVersion, string Info, IReadOnlyDictionary<string, PatchEntry> Patches, long Published);
