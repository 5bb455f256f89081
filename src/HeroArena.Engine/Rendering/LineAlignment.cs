namespace HeroArena.Engine;

/// <summary>How a line or trail ribbon faces: towards the camera, or lying flat in its object's x-z plane.</summary>
public enum LineAlignment { View, Flat }
