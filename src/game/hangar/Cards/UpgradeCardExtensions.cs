using System.Globalization;
using System.Text;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>The texts an upgrade card shows about itself.</summary>
public static class UpgradeCardExtensions
{
    /// <summary>
    /// One line per parameter. The second and third lines follow a line break even when the lines before them are
    /// absent, so a card without a first parameter starts with an empty line.
    /// </summary>
    public static string GetParametersText(this UpgradeCard card, MediatorBase mediator)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(mediator);
        var text = new StringBuilder();
        Append(text, card.Parameter1, card.Value1, "", mediator);
        Append(text, card.Parameter2, card.Value2, "\n", mediator);
        Append(text, card.Parameter3, card.Value3, "\n", mediator);
        return text.ToString();
    }

    public static string GetClassName(this UpgradeCard card, MediatorBase mediator)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(mediator);
        var classes = (int)card.SuportedPlaneClasses;
        if (classes == 3 || classes > 4)
            return mediator.Localize("multiclass");
        return mediator.Localize(card.SuportedPlaneClasses.ToString().ToLowerInvariant());
    }

    public static bool IsMultiClass(this UpgradeCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var classes = (int)card.SuportedPlaneClasses;
        return classes >= 3 && classes != 4;
    }

    static void Append(StringBuilder text, UpgradeParameter parameter, float value, string separator,
        MediatorBase mediator)
    {
        if (parameter == UpgradeParameter.None)
            return;
        text.Append(separator).Append(mediator.Localize("upg_type_" + parameter.ToString().ToLowerInvariant()))
            .Append(' ')
            .Append(value > 0 ? "+" : "")
            .Append(value.ToString(CultureInfo.InvariantCulture));
    }
}
