using Tarvolt.Engine.Core;

namespace Tarvolt.Game.World;

/// <summary>One car model of the pool: its template and how many copies the scene makes of it.</summary>
public sealed class TrafficCars
{
    public GameObject? trafficCar;
    public int frequence;
}
