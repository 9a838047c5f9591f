namespace Glimmora.Game;

/// <summary>The reward screen of plain pieces: the first free gifts and the calendar's hair.</summary>
public class BasicReward : ScreenReward
{
    /// <summary>The pieces built with the screen; each shows its catalogue name (the catalogue check holds those names).</summary>
    public static readonly (TypeItem type, int index)[] Showcase =
    [
        (TypeItem.hair, 9),
        (TypeItem.shoe, 16),
        (TypeItem.clothes, 38),
    ];
}
