using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// The message popup. A message code is a number of seconds, "/", and the text: the panel grows into view over
/// ten frames, stays for that many seconds and disappears. While a message shows, further codes are dropped
/// and <see cref="mainStatic.btnState"/> is false.
/// </summary>
public sealed class MessageShowHide : Component
{
    public static MessageShowHide? Msg;
    public TextLabel textMessage = null!;
    public SceneObject _backBG = null!;
    private string[] messageOut = [];
    private Vector3 defScale;
    private bool state = true;

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => Msg = null;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = Msg;
        return () => Msg = saved;
    }

    protected override void OnFirstFrame()
    {
        Msg = this;
        defScale = Transform.LocalScale;
        SetPanelVisible(false);
    }

    /// <summary>Shows the message of <paramref name="stringOut"/>, or does nothing while another is on show.</summary>
    public void ShowMsg(string stringOut)
    {
        // A popup that is hidden, or left over from a scene that has been reloaded, cannot run its sequence.
        if (!state || !IsLive)
        {
            return;
        }
        var pieces = stringOut.Split('/');
        if (pieces.Length < 2 || !int.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Log.Write($"MessageShowHide: ignored a message code without a number of seconds and a text: '{stringOut}'");
            return;
        }
        state = false;
        mainStatic.btnState = false;
        SetPanelVisible(true);
        messageOut = pieces;
        textMessage.Text = messageOut[1];
        StartSequence(DelayShowHide());
    }

    /// <summary>Ten frames of growth from 0.7 to 1.06, the message's seconds, then everything back as it was.</summary>
    private IEnumerator<Wait> DelayShowHide()
    {
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        for (var i = 0; i < 10; i++)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X + 0.008f * i, scale.Y + 0.008f * i, 1f);
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(int.Parse(messageOut[0], NumberStyles.None, CultureInfo.InvariantCulture));
        Transform.LocalScale = defScale;
        textMessage.Text = "";
        SetPanelVisible(false);
        mainStatic.btnState = true;
        state = true;
    }

    private void SetPanelVisible(bool visible)
    {
        GetComponent<SpriteRenderer>()?.Enabled = visible;
        _backBG.SetActive(visible);
    }
}
