using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>Esc on the desktop is the phone's back gesture: it closes the popup on top.</summary>
public class EscapeCloses : Component
{
    protected override void Update()
    {
        var rt = GameObject.Runtime;
        // Esc while typing only ends the edit.
        if (!rt.Input.GetKeyDown(Key.Escape) || rt.UI.EventSystem.Focused != null) return;
        // A full-screen ad takes Esc itself; what lies under it stays.
        if (AdPage.ins is { TakesEscape: true }) return;
        var top = TopPopup();
        // The theme cards leave only through their back arrow, and not at all on a first play.
        if (top is Topics topics)
        {
            if (topics.back.ActiveInHierarchy) topics.Back();
            return;
        }
        if (top != null) top.Close();
        // The boosters panel slides rather than pops, but Esc leaves it all the same.
        else if (Mng.ins?.ui.Get<Boosters>() is { } boosters && boosters.GameObject.ActiveSelf) boosters.Exit();
    }

    /// <summary>The open popup drawn last: highest canvas, then latest in the hierarchy.</summary>
    public static Popup? TopPopup()
    {
        Popup? top = null;
        int topOrder = int.MinValue;
        foreach (var p in GameObject.FindObjectsOfType<Popup>())
        {
            int order = p.RectTransform.RootCanvas?.SortOrder ?? 0;
            if (top == null || order >= topOrder)
            {
                top = p;
                topOrder = order;
            }
        }
        return top;
    }
}
