using Glimmora.Engine;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The merge page's one action: back to the city through the loading screen.</summary>
public class MergeLoadingPage : Component
{
    protected override void Start() => MngSound.ins?.PlayMusic(4);

    public void BackToCity()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Loading.LoadScene(SceneNames.City);
    }
}
