namespace Glimmora.Game;

/// <summary>The shop area a booth stand belongs to. The AI numbers chair groups 7 to 10 after these.</summary>
public enum TypeRoom
{
    sport = 0,
    beautiful = 1,
    shoe = 2,
    holiday = 3,
    vip = 4,
    wing = 5,
    bottom = 6,
}
