using Bankshot.Engine;

namespace Bankshot.Game.State;

#pragma warning disable CS8981 // the lower-case name is the one scene data uses
/// <summary>
/// Makes the device vibrate through the platform's vibrator service, found on the scene object "Vibra". The
/// service reference is shared by every instance; it is taken before the first frame and released at quit.
/// </summary>
public sealed class vibration : Component
#pragma warning restore CS8981
{
    public static AndroidVibrator? vibrator;

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => vibrator = null;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = vibrator;
        return () => vibrator = saved;
    }

    protected override void OnFirstFrame()
    {
        // A reload of the scene starts a new instance; the reference of the old one is given back first.
        vibrator?.Release();
        var activity = Android.CurrentActivity;
        vibrator = activity.GetSystemService("vibrator");
    }

    /// <summary>Vibrates for <paramref name="time"/> milliseconds.</summary>
    public void vibratorRun(long time) => vibrator?.Vibrate(time);

    protected override void OnQuit()
    {
        vibrator?.Release();
        vibrator = null;
    }
}
