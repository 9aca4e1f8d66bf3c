namespace Waterline.Game.Tests.Balance;

/// <summary>How one level went for a scripted player.</summary>
internal sealed record LevelResult(string Strategy, int Level, bool Won, int WavesReached, int Waves, float TruckHealthLeft, float TruckHealth, double GameSeconds, int UnitsReleased, int PeakFlow, string LobbyMoneyLeft, string Kit);
