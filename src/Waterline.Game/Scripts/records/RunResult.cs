namespace Waterline.Game.Scripts.records;

/// <summary>How one level ended: its number as the player reads it (1 for the first) and what was left and done.</summary>
public readonly record struct RunResult(int Level, bool Won, int HealthLeft, int WavesReached, int FiresPutOut, int Seconds);
