/*
 * Lists three filtering choices; Point is zero, so an unset field holds it.
 */
namespace HeroArena.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
