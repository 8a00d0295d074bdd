using System.Security.Cryptography;
using System.Text;

namespace CookieCascade.Runtime;

/// <summary>Facts about the device the game runs on.</summary>
public static class SystemInfo
{
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>
    /// An identifier of this device and user that stays the same across runs: a hash of the machine id (or, where
    /// there is none, of the machine's name) and the user name, so the raw machine id is never handed out.
    /// </summary>
    public static string deviceUniqueIdentifier { get; } = Compute();

    private static string Compute()
    {
        string machine;
        try
        {
            machine = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : Environment.MachineName;
        }
        catch (IOException)
        {
            machine = Environment.MachineName;
        }
        catch (UnauthorizedAccessException)
        {
            machine = Environment.MachineName;
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(machine + "/" + Environment.UserName)))[..32];
    }
}
