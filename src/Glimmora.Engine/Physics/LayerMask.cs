namespace Glimmora.Engine.Physics;

/// <summary>
/// Names of the 32 layers and masks built from them (bit i = layer i, -1 = all). Names belong to
/// the engine current on the thread; with none, only the built-in names are known.
/// </summary>
public static class LayerMask
{
    private static readonly string[] Defaults = CreateDefaults();

    private static string[] Names => EngineRuntime.CurrentOrNull?.Physics.LayerNames ?? Defaults;

    internal static string[] CreateDefaults()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer > 31) return "";
        return Names[layer];
    }

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int l = NameToLayer(name);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        var rt = EngineRuntime.Current;
        rt.Physics.LayerNames[layer] = name ?? "";
    }

    internal static bool Contains(int mask, int layer) => ((mask >> layer) & 1) != 0;
}
