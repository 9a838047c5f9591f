namespace Glimmora.Engine.UI;

/// <summary>Whether a content size fitter drives an axis.</summary>
public enum FitMode { Unconstrained, PreferredSize }
