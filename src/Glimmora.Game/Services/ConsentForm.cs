/*
 * Builds a modal consent card in code and reports back once through a callback. Show creates a new
 * canvas on each call and stores the callback; the button leads to Accept, which destroys the
 * canvas and then invokes it.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Network A's consent form where the platform asks for one: a card over everything, one button that agrees.</summary>
public class ConsentForm : Component
{
    private Action? _dismissed;

    public static ConsentForm Show(Action dismissed)
    {
        // One above AdPage's sort order, so the form also ranks over the ad break and the banner
        // strip, which sit below that page.
        var canvas = Canvas.Create("ConsentForm", AdPage.SortOrder + 1);
        Singleton.Keep(canvas);
        var form = canvas.GameObject.AddComponent<ConsentForm>();
        form._dismissed = dismissed;
        var dim = UiKit.Fill(canvas.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.6f);
        var card = UiKit.Rect(canvas.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 420));
        UiKit.Panel(card, UiKit.Cream, UiKit.LavenderEdge, 32f);
        var title = UiKit.Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(620, 70), new Vector2(0.5f, 1f));
        UiKit.Label(title.Transform, "Text", "Your privacy", 48, UiKit.Ink);
        var body = UiKit.Rect(card.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(600, 150));
        var text = UiKit.Label(body.Transform, "Text", "We show ads to keep Glimmora free. Our ad partners may use data from this device to choose them.", 26, UiKit.Ink, UiKit.Medium);
        text.Wrap = true;
        var ok = UiKit.Rect(card.Transform, "Accept", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(280, 84), new Vector2(0.5f, 0f));
        UiKit.Pill(ok, "ACCEPT", UiKit.Green, UiKit.GreenEdge, 32f, form.Accept);
        return form;
    }

    public void Accept()
    {
        // The callback is taken out and the field cleared first, so a second Accept on the same
        // form invokes nothing. The form is already marked for removal when the callback runs, so
        // an exception there can't leave it on screen.
        var d = _dismissed;
        _dismissed = null;
        Destroy(GameObject);
        d?.Invoke();
    }
}
