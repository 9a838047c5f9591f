using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>One theme card: its background and picture (the reveal copies both) and its title.</summary>
public class EleTopic : UIBehaviour
{
    /// <summary>The theme this card stands for; the button picks it.</summary>
    public int index;
    public Image bg = null!;
    public RawImage icon = null!;
    public Text? title;
    /// <summary>Where the card's cheering character shows.</summary>
    public RawImage? character;
}
