namespace HeroArena.Client;

/// <summary>The ring mesh's twin for laying out rings by hand: the same fields, defaults and builds.</summary>
public sealed class AnnulusQuadEditor : AnnulusQuad;
