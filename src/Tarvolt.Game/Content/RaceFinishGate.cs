namespace Tarvolt.Game.Content;

/// <summary>Which gate stands at a race's finish: the racing finish line, or the time-trial gate with its racing rule.</summary>
public enum RaceFinishGate { FinishLine, Gate }
