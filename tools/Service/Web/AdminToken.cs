using System.Security.Cryptography;

namespace CookieCascade.Service.Web;

/// <summary>A secret of this run put in the admin forms, so another site's page cannot post answers through the browser.</summary>
public sealed class AdminToken
{
    public string Value { get; } = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public bool Matches(string? candidate) =>
        candidate is not null && CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.ASCII.GetBytes(candidate), System.Text.Encoding.ASCII.GetBytes(Value));
}
