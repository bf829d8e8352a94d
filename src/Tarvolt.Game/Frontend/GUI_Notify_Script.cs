using System.Collections;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The notice controller of a menu scene: once per start it warns about a device with little memory or
/// tests the connection (the result, <see cref="noInternet"/>, guards every online action), then announces a
/// newer version and the one-time notices. Notices are lines of one shared panel, shown by alpha 1.
/// </summary>
public sealed class GUI_Notify_Script : Behaviour
{
    public const int NoInternetLine = 0;
    public const int LowMemoryLine = 1;
    public const int UpdateLine = 6;
    public const int FirstStartLine = 7;
    public const int OncePerLaunchLine = 8;
    public const int LowMemoryMb = 1024;
    public const float NoticeDelay = 2f;

    /// <summary>The last connectivity test failed; every online action shows the no-internet line instead.</summary>
    public static bool noInternet;

    /// <summary>The update notice has been shown in this process.</summary>
    public static bool check;

    /// <summary>The no-internet notice has been shown in this process.</summary>
    public static bool checkOnce;

    /// <summary>The once-per-launch notice has been shown in this process.</summary>
    public static bool onceCheck;

    public TweenAlpha? notificationsPanel;
    public List<Widget?> childrens = new();
    public int currentVersion;
    public int updatedVersion;
    public AudioSource? notificationShowSound;
    public string connectivityAddress = "";
    public float connectivityTimeout = 5f;
    public string storePageLink = "";

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        if (DeviceInfo.Current.SystemMemoryMb <= LowMemoryMb)
        {
            ShowLine(LowMemoryLine);
            yield break;
        }
        var test = ConnectivityTest.Start(connectivityAddress, TimeSpan.FromSeconds(connectivityTimeout));
        yield return Wait.Until(() => test.IsDone);
        if (!test.Succeeded)
        {
            noInternet = true;
            if (checkOnce) yield break;
            ShowLine(NoInternetLine);
            checkOnce = true;
            yield break;
        }
        noInternet = false;
        yield return Wait.Seconds(NoticeDelay);
        if (check || SceneManager.ActiveScene.BuildIndex != GameNames.SceneIndex.FirstStart) yield break;
        if (GUI_FirstTimePanel_Script.firstTimeCheck) ShowLine(FirstStartLine);
        // The very first launch shows nothing; from the next one on the once-per-launch notice may show.
        else if (!GameStore.HasKey(Keys.SkipOnce)) GameStore.SetInt(Keys.SkipOnce, 1);
        else if (!onceCheck) ShowOncePerLaunch();
    }

    protected override void OnFrame()
    {
        if (noInternet || currentVersion >= updatedVersion || check) return;
        ShowLine(UpdateLine);
        check = true;
    }

    public void CloseNotification()
    {
        Close(notificationsPanel);
        foreach (var line in childrens) Hide(line);
        // The once-per-launch notice follows the update notice.
        if (!onceCheck && check)
        {
            Open(notificationsPanel);
            Show(Line(OncePerLaunchLine));
            onceCheck = true;
        }
    }

    public void UpdateButton() => Browser.Open(storePageLink);

    public void CloseGame() => Application.Quit();

    public void PlaySound() => notificationShowSound?.Play();

    private void ShowOncePerLaunch()
    {
        ShowLine(OncePerLaunchLine);
        PlaySound();
        onceCheck = true;
    }

    private void ShowLine(int index)
    {
        Open(notificationsPanel);
        Show(Line(index));
    }

    private Widget? Line(int index) => index < childrens.Count ? childrens[index] : null;
}
