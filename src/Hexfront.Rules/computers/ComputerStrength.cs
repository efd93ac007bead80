namespace Hexfront.Rules;

/// <summary>Which computer player plays a seat: the standard one, or the one that works out its odds.</summary>
public enum ComputerStrength { Normal = 0, Hard = 1 }
