using System.Globalization;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// One kill-feed line: enemies' names in red, friends' in green, fading out in steps of 0.01 every
/// <see cref="delta"/> seconds and gone after the last step. Names are other players' text and are escaped,
/// so a name can neither recolour nor hide the line.
/// </summary>
public class KillNotification : Component
{
    public const string EnemyFormat = "<color=#F14141ff>{0}</color>";
    public const string FriendFormat = "<color=#79E73Eff>{0}</color>";

    /// <summary>The line's text widget; the line's own one when the template names none.</summary>
    public UiText? Action;

    public string name1Str = "";
    public string name2Str = "";
    public string actionStr = "";
    public bool IsEnemy1;
    public bool IsEnemy2;
    public float alphaAction = 1;
    public float delta = 0.02f;
    public float lastUpdateTime;

    public void SetParameters(string name1, bool isEnemy1, string action, string name2, bool isEnemy2)
    {
        name1Str = name1;
        IsEnemy1 = isEnemy1;
        actionStr = action;
        name2Str = name2;
        IsEnemy2 = isEnemy2;
        alphaAction = 1;
    }

    /// <summary>The line as drawn: both names coloured, around the action.</summary>
    public string Compose()
    {
        var first = Colour(name1Str, IsEnemy1);
        var second = Colour(name2Str, IsEnemy2 && !string.IsNullOrEmpty(name2Str));
        return string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", first, actionStr, second);
    }

    static string Colour(string name, bool enemy) =>
        string.Format(CultureInfo.InvariantCulture, enemy ? EnemyFormat : FriendFormat, RichText.Escape(name));

    protected override void Update()
    {
        var now = Time.Time;
        if (now - lastUpdateTime <= delta)
            return;
        alphaAction -= 0.01f;
        var text = Action ?? Node.Get<UiText>();
        if (text is not null)
        {
            text.Text = Compose();
            text.Color = text.Color.WithAlpha(alphaAction);
        }
        if (alphaAction <= 0)
            World.Destroy(Node);
        lastUpdateTime = now;
    }
}
