/*
 * Tells how far a clip's samples have come, as AudioClip.loadState works out.
 */
namespace HeroArena.Engine;

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }
