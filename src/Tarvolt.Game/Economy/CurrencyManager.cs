using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>
/// One currency balance: every change is written to the store at once, and the label counts towards it on
/// unscaled time (so it also runs while the game is paused), in about 1 / rate-factor seconds whatever the
/// amount. The counter is display only; callers check the balance before they spend.
/// </summary>
public abstract class CurrencyManager : Behaviour
{
    public Label? coinsLabel;
    public float speed;
    public float originalValue;
    public float targetValue;
    public bool actNow;
    public bool endedAnimation = true;
    public bool increaseBool;
    public bool decreaseBool;
    public AudioSource? countingAudioSource;

    private bool showingBalance;

    /// <summary>The store key of the balance.</summary>
    protected abstract string Key { get; }

    /// <summary>Units counted per second, per unit of the change.</summary>
    protected abstract float RateFactor { get; }

    public int StoredBalance => GameStore.GetInt(Key);

    protected override void OnStart() => ShowBalanceOnce();

    public void IncreaseCoins(int value)
    {
        ShowBalanceOnce();
        speed = value * RateFactor;
        endedAnimation = false;
        // A change during a running animation restarts from what is on display; the other direction's flag
        // would otherwise end the new animation on its first frame.
        increaseBool = true;
        decreaseBool = false;
        targetValue = originalValue + value;
        Count();
        GameStore.AddInt(Key, value);
    }

    public void DecreaseCoins(int value)
    {
        ShowBalanceOnce();
        speed = value * RateFactor;
        endedAnimation = false;
        targetValue = originalValue - value;
        decreaseBool = true;
        increaseBool = false;
        Count();
        GameStore.AddInt(Key, -value);
    }

    public void Count()
    {
        if (countingAudioSource != null)
        {
            countingAudioSource.Loop = true;
            countingAudioSource.IgnoreListenerPause = true;
            countingAudioSource.IgnoreListenerVolume = true;
            countingAudioSource.Play();
        }
        actNow = true;
    }

    protected override void OnFrame()
    {
        if (!actNow || endedAnimation) return;
        if (countingAudioSource is { IsPlaying: false }) countingAudioSource.Play();
        originalValue = Maths.MoveTowards(originalValue, targetValue, Time.unscaledDeltaTime * speed);
        coinsLabel?.SetNumber((long)MathF.Round(originalValue));
        if (increaseBool && targetValue - originalValue <= 1f) FinishAnimation(ref increaseBool);
        else if (decreaseBool && originalValue - targetValue <= 1f) FinishAnimation(ref decreaseBool);
    }

    private void FinishAnimation(ref bool finishedFlag)
    {
        if (countingAudioSource is { IsPlaying: true }) countingAudioSource.Stop();
        ShowStoredBalance();
        endedAnimation = true;
        finishedFlag = false;
    }

    /// <summary>
    /// Start shows the stored balance; a screen that grants in its own start, before this one's, must still
    /// count from the balance and not from 0.
    /// </summary>
    private void ShowBalanceOnce()
    {
        if (showingBalance) return;
        showingBalance = true;
        ShowStoredBalance();
    }

    private void ShowStoredBalance()
    {
        originalValue = StoredBalance;
        coinsLabel?.SetNumber(StoredBalance);
    }
}
