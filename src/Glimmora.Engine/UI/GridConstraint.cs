namespace Glimmora.Engine.UI;

/// <summary>How a grid picks its column count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
