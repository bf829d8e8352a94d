using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests;

/// <summary>
/// The shared run values, back to where a fresh gameplay scene starts them, so no test sees what an earlier
/// one left behind. Test scenes that drive a run already under way pass <c>runStarted</c>.
/// </summary>
public static class RunStatics
{
    public static void Reset(bool runStarted = false)
    {
        Time.timeScale = 1f;
        RunTimeScale.Reset();
        AudioListener.Pause = false;
        GameplayHandlerScript._isSpawned = false;
        GameplayHandlerScript.gameStarted = runStarted;
        GameplayHandlerScript.gameOver = false;
        GameplayHandlerScript.cameraStart = false;
        GameplayHandlerScript._policeChaseSpeed = 0f;
        GUI_PauseMenu_Script.gamePaused = false;
        GUI_DashboardDisplay_Script.fillAmount = 0f;
        ConstantsScript.speed = ConstantsScript.highspeed = ConstantsScript.my_km = 0f;
        ConstantsScript.side_collision = ConstantsScript.changing_gear = false;
        ConstantsScript.my_steer_angle = ConstantsScript.max_rpm = ConstantsScript.engine_rpm = 0f;
        PlayerHandlerScript.movement = 0f;
        PlayerHandlerScript.collisionOccured = false;
        PlayerHandlerScript.bonusCoinsCounter = 0;
        SmoothFollowScript.cameraCounter = 0;
        SmoothFollowScript.speed = 1f;
        MyInputManagerScript.ResetInputs();
        MyInputManagerScript.Instance = null;
        MyInputManagerScript.gasBool = MyInputManagerScript.leftBool = MyInputManagerScript.rightBool = false;
        MyInputManagerScript.horn = MyInputManagerScript.keyboard = MyInputManagerScript.gasinputCheck = false;
        MyInputManagerScript.accelerometerControls = MyInputManagerScript.brakeButtonbool = false;
        MyInputManagerScript.nosInput = MyInputManagerScript.slowmoInput = 0f;
        Mode_ChallengesScript.starsCollected = 0;
        Mode_ChallengesScript.brakes = Mode_ChallengesScript.complete = false;
        Mode_RacingScript.raceWon = false;
        RunSettings.Current = new RunSettings();
    }
}
