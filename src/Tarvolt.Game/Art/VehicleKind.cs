namespace Tarvolt.Game.Art;

/// <summary>The silhouettes the vehicle model builder knows; a police car is a saloon with a light bar.</summary>
public enum VehicleKind { Sedan, Hatchback, Sports, Suv, Police, Truck, Bus, TrainCoach }
