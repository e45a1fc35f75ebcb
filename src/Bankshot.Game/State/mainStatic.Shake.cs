using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;

namespace Bankshot.Game.State;

/// <summary>The bought camera shake: the view trembles for 0.4 s and the balls in flight are sent off in a random direction.</summary>
public sealed partial class mainStatic
{
    private int runningShakes;
    private Vector3 shakeRest;

    /// <summary>Starts a shake while balls are in flight; otherwise does nothing.</summary>
    public void ShakeFunc()
    {
        if (BallControl.moveState)
        {
            StartSequence(CamShake());
        }
    }

    private IEnumerator<Wait> CamShake()
    {
        var camera = viewCamera.Transform;
        // A shake started while another runs shares its rest position, so the camera does not come to rest
        // where the first shake had moved it.
        if (runningShakes++ == 0)
        {
            shakeRest = camera.Position;
        }
        for (var i = 0; i < 4; i++)
        {
            var x = Random.Range(-0.08f, 0.08f);
            var y = Random.Range(-0.08f, 0.08f);
            var z = Random.Range(-0.08f, 0.08f);
            camera.Position = shakeRest + new Vector3(x, y, z);
            yield return Wait.Seconds(0.1f);
        }
        var turn = Rotation.AboutZ(-Random.Range(0, 361));
        // A shake that outlasts its attempt (the field was reset meanwhile) leaves the launcher at rest, since
        // nothing would turn it back before the next launch.
        if (BallControl.moveState)
        {
            ballObj.Transform.LocalRotation = turn;
            ballObj.GetComponent<BallControl>()?.BallShot();
        }
        camera.Position = shakeRest;
        runningShakes--;
    }
}
