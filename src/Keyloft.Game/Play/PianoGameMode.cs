namespace Keyloft.Game.Play;

public enum PianoGameMode { Normal = 0, Hard = 1 }
