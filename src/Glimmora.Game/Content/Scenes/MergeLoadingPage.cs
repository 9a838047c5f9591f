using Glimmora.Engine;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The merge page's one action: back to the city through the loading screen.</summary>
public class MergeLoadingPage : Component
{
    protected override void Start() => MngSound.ins?.PlayMusic(4);

    public void BackToCity()
    {
        MngSound.ins?.PlaySound(0);
        Loading.LoadScene(SceneNames.City);
    }
}
