using System.Security.Cryptography;
using System.Text;

namespace Glimmora.Game;

/// <summary>The hashed device id the consent step lists as a test device.</summary>
public static class AdUtility
{
    /// <summary>MD5 of the device id (characters above 127 as "?"), 32 upper-case hex digits.</summary>
    public static string GetTestDeviceId() => HashDeviceId(DeviceId());

    public static string HashDeviceId(string id)
    {
        var bytes = new byte[id.Length];
        for (int i = 0; i < id.Length; i++) bytes[i] = id[i] > 127 ? (byte)'?' : (byte)id[i];
#pragma warning disable CA5351 // an id format the consent service expects, not a security hash
        return Convert.ToHexString(MD5.HashData(bytes)).ToUpperInvariant();
#pragma warning restore CA5351
    }

    /// <summary>The desktop's stand-in for a phone's device id: the machine id, else the host name.</summary>
    public static string DeviceId()
    {
        try
        {
            if (File.Exists("/etc/machine-id")) return File.ReadAllText("/etc/machine-id", Encoding.ASCII).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Environment.MachineName;
    }
}
