using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Run;

/// <summary>The rush of air round the player's car: silent at town speeds, rising in volume and pitch above them.</summary>
public sealed class WindNoiseScript : Behaviour
{
    public const float QuietBelow = 40f;
    public const float FullAt = 260f;
    public const float MaxVolume = 0.55f;

    public AudioSource? wind;
    public PlayerHandlerScript? car;

    protected override void OnFrame()
    {
        if (wind == null || car == null) return;
        var rise = Maths.Clamp01((car.speed - QuietBelow) / (FullAt - QuietBelow));
        wind.Volume = MaxVolume * rise;
        wind.Pitch = 0.8f + 0.5f * rise;
        if (rise > 0f && !wind.IsPlaying) wind.Play();
        else if (rise <= 0f && wind.IsPlaying) wind.Stop();
    }
}
