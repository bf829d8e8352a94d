namespace Tarvolt.Game.Content;

/// <summary>The body style of a traffic model.</summary>
public enum TrafficKind { Saloon, Hatchback, Suv, Van, Truck, Bus }
