using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The round's start panel: its Start button opens the theme cards, and a picked card starts the
/// round. Previews and the bench start a round through the same cards.
/// </summary>
public class ThemeStart : Component
{
    public UIPlay? hud;

    /// <summary>As a player's two taps would: Start, then the left-most theme card.</summary>
    public void Begin()
    {
        var topics = Topics.Open(GameObject);
        if (topics == null || topics.topics.Count == 0) return;
        var first = topics.topics.OrderBy(c => c.RectTransform.LocalPosition.X).First();
        topics.PlayTopic(first.index);
    }
}
