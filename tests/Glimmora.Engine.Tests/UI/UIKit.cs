/*
 * Builds the hosts, boxes and buttons that the UI tests share. Button builds on Box and adds a
 * click handler that writes to the caller's log.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes.</summary>
internal static class UIKit
{
    /// <summary>
    /// The anchor is the parent's centre, so a zero position centres the box. Pass image as false
    /// for a box that draws nothing itself.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 pos, Vector2 size, bool image = true)
    {
        var rt = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0.5f), pos, size);
        if (image) rt.GameObject.AddComponent<Image>();
        return rt;
    }

    public static Vector2 Center(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>Records clicks of a button under a name.</summary>
    public static Button Button(string name, Transform parent, Vector2 pos, Vector2 size, List<string> log)
    {
        var rt = Box(name, parent, pos, size);
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick += () => log.Add(name);
        return b;
    }

    /// <summary>
    /// The fixed seed gives each host the same random start.
    /// </summary>
    public static TestHost Host(int width = 1280, int height = 720) => new(seed: 3, width: width, height: height);
}
