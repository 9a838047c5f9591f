namespace Glimmora.Game;

/// <summary>The few materials the whole town is drawn with; colours ride on the vertices.</summary>
internal enum MapSurface
{
    Lit,
    Glow,
    Glass,
    Water,
    Shadow,
    /// <summary>Lit like the rest, but small enough to leave out past <see cref="MapGeometry.DetailDistance"/>.</summary>
    Detail,
    /// <summary>Lit like the rest, in coarse cells: the skyline past the hedge, a few batches for the whole ring.</summary>
    Far,
}
