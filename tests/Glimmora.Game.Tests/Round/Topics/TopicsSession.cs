using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Round;

/// <summary>The round scene with the theme selection opened the way the home panel's start button opens it.</summary>
public sealed class TopicsSession : IDisposable
{
    public TopicsSession(int seed = 3, int tutorial = 1, string task = "")
    {
        Game = new RoundGame(seed: seed);
        Game.Host.Prefs.SetInt(SaveKeys.Tutorial, tutorial);
        MngCity.task = task;
        Game.Open(SceneNames.Gameplay);
    }

    public RoundGame Game { get; }
    public Topics Topics => Game.Mng.ui.Get<Topics>() ?? throw new InvalidOperationException("the theme selection was never opened");

    /// <summary>Opens the popup and waits out its pop-in and the short pin of the list.</summary>
    public TopicsSession Open()
    {
        Glimmora.Game.Topics.Open(GameObject.Find("Start"));
        Game.Host.Step(0.4f);
        return this;
    }

    /// <summary>Where each card sits in the list, card by card.</summary>
    public float[] CardPlaces() => Topics.topics.Select(c => c.RectTransform.LocalPosition.X).ToArray();

    /// <summary>Swipes card <paramref name="k"/> into view and taps it.</summary>
    public void Pick(int k)
    {
        var t = Topics;
        float view = t.scrollRect.RectTransform.Size.X, all = t.content.Size.X;
        float x = t.topics[k].RectTransform.LocalPosition.X;
        t.content.AnchoredPosition = new Vector2(Math.Clamp(view / 2 - x, view - all, 0f), 0f);
        Game.Host.Tap(TopicsBuilder.CardPath(k));
    }

    public void Dispose()
    {
        MngCity.task = "";
        Game.Dispose();
    }
}
