/*
 * Turns physics callbacks for one ball into game events. Solid contacts are sorted by the other
 * object's tag, triggers by the item's name, and each physics step checks the field limits. Sounds
 * and effects are handled here, while stars, losses and the win are passed to BallControl, which
 * keeps the counts and resets the field.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Field;

/// <summary>
/// The contact rules of one ball: bounces on boxes, the goal, needles, stars, switches, and the play field
/// rectangle that a launched ball must stay in. The physics moves the ball; this only reacts.
/// </summary>
public sealed class BallMove : Component
{
    private const float EffectLifetime = 2f;

    public SceneObject impactParicle1 = null!;
    public SceneObject impactParicle2 = null!;
    public SceneObject goal = null!;
    public SceneObject ImpatStar = null!;
    public SceneObject destroy = null!;
    public SceneObject starSound = null!;
    public SoundClip[] audioClip = [];
    public Transform? GoalObj;
    /// <summary>
    /// Raised by BallControl.BallShot and lowered when the ball leaves the field, so a ball waiting
    /// for launch is not counted as lost there.
    /// </summary>
    public bool outState;

    protected override void OnContactStart(Contact contact)
    {
        switch (contact.OtherObject.Tag)
        {
            case "box":
                Bounce(contact);
                break;
            case "goal":
                ReachGoal();
                break;
            case "needle":
                HitNeedle();
                break;
        }
    }

    protected override void OnTriggerEnter(Collider trigger)
    {
        var item = trigger.Object;
        if (IsStar(item))
        {
            // BallControl hides the star and counts it; the item is kept, so its position can
            // still be read for the effect.
            Scene.FindComponent<BallControl>()?.BallCollision("starItem", item);
            SpawnEffect(starSound, starSound.Transform.Position);
            SpawnEffect(ImpatStar, item.Transform.Position);
        }
        else if (item.Name == "switchItem")
        {
            PlayClip(2);
            item.GetComponent<switch_Move>()?.MoveBoxTag("play");
        }
    }

    /// <summary>True when a ball takes <paramref name="item"/> for a star: its name starts with "starItem".</summary>
    public static bool IsStar(SceneObject item) => item.Name.Length >= 8 && item.Name.StartsWith("starItem", StringComparison.Ordinal);

    /// <summary>Every physics step: a launched ball outside the rectangle -3.5..3.5 by -5.5..5.5 is lost, once.</summary>
    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        // The limits themselves are inside: X = 3.5 still counts as in play.
        var outside = position.X > 3.5f || position.X < -3.5f || position.Y > 5.5f || position.Y < -5.5f;
        if (outside && outState)
        {
            // Lowered before the loss is reported, so later steps cannot spend a second ball.
            outState = false;
            Launcher()?.BallOut(Object);
            Object.SetActive(false);
        }
    }

    private void Bounce(Contact contact)
    {
        PlayClip(1);
        var main = mainStatic.main;
        main.BounceNumTxt(main.bounceColNum + 1);
        Log.Write("Impact position : " + contact);
        // Both effects appear at the first contact point, so the contact must have at least one.
        var point = contact.Points[0].Point;
        SpawnEffect(impactParicle1, point);
        SpawnEffect(impactParicle2, point);
    }

    private void ReachGoal()
    {
        var sound = GetComponent<SoundPlayer>();
        sound?.Stop();
        PlayClip(0);
        Scene.Find("Vibra")?.GetComponent<vibration>()?.vibratorRun(100);
        GoalObj = Scene.Find("Sphere_Goal")?.Transform;
        // Without the goal object the ball stays where it is and the effect is left out, but the
        // win below still counts.
        if (GoalObj is not null)
        {
            Transform.Position = GoalObj.Position;
            SpawnEffect(goal, GoalObj.Position + new Vector3(0f, 0f, -0.6f));
        }
        // Goal loads and saves progress, then stops and hides all three balls, so this comes after
        // the sound and effect.
        Scene.FindComponent<BallControl>()?.Goal();
        Object.SetActive(false);
    }

    private void HitNeedle()
    {
        // BallControl.ResetPostion turns the renderer on again for the next attempt.
        GetComponent<Renderer>()?.Enabled = false;
        SpawnEffect(destroy, Transform.Position);
        Launcher()?.BallOut(Object);
        Object.SetActive(false);
    }

    private void PlayClip(int index)
    {
        // With no sound player, or an index past the end of the clips, nothing plays. Index 0 is
        // used for the goal, 1 for a bounce and 2 for a switch.
        if (GetComponent<SoundPlayer>() is { } sound && index < audioClip.Length)
        {
            sound.Clip = audioClip[index];
            sound.Play();
        }
    }

    private void SpawnEffect(SceneObject template, Vector3 position)
    {
        // The template stays in place for reuse; only the copy is removed, after 2 seconds.
        var copy = Scene.Spawn(template, position, Quaternion.Identity);
        Scene.Remove(copy, EffectLifetime);
    }

    /// <summary>The launcher this ball belongs to: its parent.</summary>
    private BallControl? Launcher() => Transform.Parent?.Object.GetComponent<BallControl>();
}
