using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.Game.State;

/// <summary>A star label that shows the stored star count each time its object is shown.</summary>
public sealed class myStar : Component
{
    public TextLabel starNum = null!;

    protected override void OnActivate() =>
        starNum.Text = Settings.GetInt(SettingsKeys.StarItem).ToString(CultureInfo.InvariantCulture);
}
