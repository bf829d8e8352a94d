using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Scenes;

/// <summary>
/// The game's shared values that each scene starts from afresh: the run flags, the driving values, the
/// view counter. Every scene builder calls <see cref="Reset"/> first, so nothing an earlier scene (or an
/// earlier run) left behind reaches the new one. Values that carry a choice from one scene to the next
/// (the level the loading screen is to load) are deliberately not here.
/// </summary>
public static class SceneStatics
{
    public static void Reset()
    {
        // A run left paused or in slow motion must not freeze the scene that follows.
        Time.timeScale = 1f;
        RunTimeScale.Reset();
        AudioListener.Pause = false;
        ResetRun();
        ResetDriving();
        ResetModes();
        RunSettings.Current = new RunSettings();
    }

    private static void ResetRun()
    {
        GameplayHandlerScript._isSpawned = false;
        GameplayHandlerScript.gameStarted = false;
        GameplayHandlerScript.gameOver = false;
        GameplayHandlerScript.cameraStart = false;
        GameplayHandlerScript._policeChaseSpeed = 0f;
        GUI_PauseMenu_Script.gamePaused = false;
        GUI_DashboardDisplay_Script.fillAmount = 0f;
        PlayerHandlerScript.movement = 0f;
        PlayerHandlerScript.collisionOccured = false;
        PlayerHandlerScript.bonusCoinsCounter = 0;
        SmoothFollowScript.cameraCounter = 0;
        SmoothFollowScript.speed = 1f;
    }

    private static void ResetDriving()
    {
        ConstantsScript.speed = ConstantsScript.highspeed = ConstantsScript.my_km = 0f;
        ConstantsScript.side_collision = ConstantsScript.changing_gear = false;
        ConstantsScript.my_steer_angle = ConstantsScript.max_rpm = ConstantsScript.engine_rpm = 0f;
        MyInputManagerScript.ResetInputs();
        MyInputManagerScript.Instance = null;
        MyInputManagerScript.gasBool = MyInputManagerScript.leftBool = MyInputManagerScript.rightBool = false;
        MyInputManagerScript.horn = MyInputManagerScript.keyboard = MyInputManagerScript.gasinputCheck = false;
        MyInputManagerScript.accelerometerControls = MyInputManagerScript.brakeButtonbool = false;
        MyInputManagerScript.nosInput = MyInputManagerScript.slowmoInput = 0f;
        GUI_Gameplay_Input.horn = GUI_Gameplay_Input.nos = false;
        GUI_Gameplay_Input.gasInput = GUI_Gameplay_Input.brakeInput = GUI_Gameplay_Input.steerInput = 0f;
    }

    private static void ResetModes()
    {
        Mode_ChallengesScript.starsCollected = 0;
        Mode_ChallengesScript.brakes = Mode_ChallengesScript.complete = false;
        Mode_RacingScript.raceWon = false;
    }
}
