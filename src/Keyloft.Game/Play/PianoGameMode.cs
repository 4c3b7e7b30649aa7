/*
 * Sets the play mode: Hard enables boosters and prefetches "_hard" beat maps.
 */
namespace Keyloft.Game.Play;

public enum PianoGameMode { Main = 0, Hard = 1 }
