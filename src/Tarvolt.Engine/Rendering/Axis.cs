namespace Tarvolt.Engine.Rendering;

/// <summary>The axis a cylinder is built along.</summary>
public enum Axis { X, Y, Z }
