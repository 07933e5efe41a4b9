/*
 * Builds the end-of-match results screen as an inactive node tree and hooks it up to the mediator.
 * Build adds the panel script that suits the mode, hangs the widgets under the node and stores in
 * the script the tables, texts and line template it works with. The smaller methods make the
 * pieces, and all of them must get the same deathmatch flag, because it decides the script's type,
 * the number of columns and the set of figures. Labels with a text key receive the shared
 * localized list, which the caller hands to the mediator once the layouts are built.
 */
using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The results after a match: the result on a gold banner with the end reason under it, a table of the pilots
/// (the two sides in a team match, everyone by place in a deathmatch), a strip of the player's damage shares,
/// accuracy and rank, and the continue button. The line template waits hidden beside the tables, which are
/// cleared on every fill. The older statistics panel hangs under it, hidden: nothing opens it.
/// </summary>
public static class ResultsLayout
{
    public const float LineHeight = 40;
    public const float LineWidth = 940;
    const float LineGap = 4;
    public static readonly Color MyTeamColor = PanelParts.Green;
    public static readonly Color EnemyTeamColor = Palette.Alarm;

    // Centres of the number columns, from the line's left edge.
    static readonly float[] Columns = [500, 620, 740, 860];

    /// <summary>
    /// Returns the panel switched off, with the mediator's ResultsPanel and StatPanel already set;
    /// the caller puts the node on the canvas. A null mediator or list throws before any node is
    /// made.
    /// </summary>
    public static SceneNode Build(GamePlayScreenMediator mediator, List<Localized> localized, bool deathmatch)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(localized);
        var node = Ui.Group("ResultsPanel", r => r.Stretch());
        ResultsPanelBase panel = deathmatch ? node.Add<ResultsDmScript>() : node.Add<ResultsScript>();

        node.AddChild(PanelParts.Veil(0.45f));
        node.AddChild(Ui.Picture("Banner", "kit/ribbon", Ui.Top, new Vector2(0, -6), new Vector2(680, 120)));
        node.AddChild(Ui.Label("ResultText", out var result, r => r.Anchor(Ui.Top, new Vector2(0, -12), new Vector2(430, 84)), 60,
            Palette.Paper, "unknown", localized));
        node.AddChild(Ui.Label("EndReasonText", out var endReason, r => r.Anchor(Ui.Top, new Vector2(0, -126), new Vector2(760, 36)), 26,
            Palette.Muted));
        panel.ResultText = result;
        panel.EndReasonText = endReason;

        // The table is 40 wider than a line, which leaves 20 on either side. Six deathmatch lines
        // end at 56 + 260 = 316 of its 340; the second team block ends at 238 + 128 = 366 of 376.
        var table = Ui.Panel("Table", Ui.Top, new Vector2(0, -160), new Vector2(LineWidth + 40, deathmatch ? 340 : 376));
        node.AddChild(table);
        if (deathmatch)
        {
            var all = Lines("AllResults", -56, 6);
            table.WithChildren(Header("AllHeader", -14, "all_pilots", Palette.Gold, deathmatch, localized), all);
            ((ResultsDmScript)panel).AllResults = all;
        }
        else
        {
            // The blocks are stacked by hand: the first runs from 56 to 56 + 128 = 184, the enemy
            // header from 196 to 234, and the enemy lines start at 238. These offsets do not
            // follow LineHeight, LineGap or the count, so a change there means moving them too.
            var mine = Lines("MyTeamResults", -56, 3);
            var theirs = Lines("EnemyTeamResults", -238, 3);
            table.WithChildren(
                Header("MyTeamHeader", -14, "your_team", MyTeamColor, deathmatch, localized), mine,
                Header("EnemyTeamHeader", -196, "enemy_team", EnemyTeamColor, deathmatch, localized), theirs);
            // The cast holds because the same flag chose ResultsScript when the panel was added.
            var team = (ResultsScript)panel;
            team.MyTeamResults = mine;
            team.EnemyTeamResults = theirs;
        }

        node.AddChild(Figures(panel, deathmatch, localized));
        var line = Line(deathmatch, localized);
        line.SetActive(false);
        node.AddChild(line);
        panel.LineObject = line;

        node.AddChild(Ui.LoudButton("ContinueButton", out var next, out _, Ui.Bottom, new Vector2(0, 14), new Vector2(280, 84),
            "continue", localized));
        // The controller is looked up at the click, not while building; with none set, the click
        // does nothing.
        next.OnClick.AddListener(() => mediator.Controller?.ResultsContinue());

        var stat = new SceneNode("StatPanel").With<UiRect>(r => r.Stretch());
        mediator.StatPanel = stat.Add<StatPanelScript>();
        stat.SetActive(false);
        node.AddChild(stat);

        node.SetActive(false);
        mediator.ResultsPanel = panel;
        return node;
    }

    /// <summary>
    /// An empty column with room for count lines. The gap lies between lines and not after the
    /// last, hence the subtraction: three lines take 3 * 44 - 4 = 128, six take 260.
    /// </summary>
    static SceneNode Lines(string name, float top, int count) =>
        new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, top), new Vector2(LineWidth, (count * (LineHeight + LineGap)) - LineGap)))
            .With<ColumnLayout>(c =>
            {
                c.Spacing = LineGap;
                c.MainAlign = LayoutAlign.Start;
            });

    /// <summary>A side's name on the left and the captions of the number columns.</summary>
    static SceneNode Header(string name, float top, string key, Color color, bool deathmatch, List<Localized> localized)
    {
        var header = Ui.Group(name, r => r.Anchor(Ui.Top, new Vector2(0, top), new Vector2(LineWidth, 38)));
        header.AddChild(Ui.Label(name + "Title", out _, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(400, 38)), 30,
            color, key, localized, align: TextAlign.Left));
        // The order must match the one in which Line hands out its numbers: level, kills, deaths,
        // buildings. A deathmatch drops the last, so the first three keep their places. Columns
        // has four centres; a fifth key would run past its end.
        string[] keys = deathmatch ? ["plane_level", "results_kills", "results_deaths"] : ["plane_level", "results_kills", "results_deaths", "results_buildings"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Columns holds centres, but a cell is placed by its left edge, so half its width of
            // 120 comes off: 500 becomes 440 and the cell spans 440 to 560. Line does the same
            // sum, which keeps captions over numbers.
            header.AddChild(PanelParts.Caption(name + "Column" + (i + 1), out _, r => r.Anchor(new Vector2(0, 0.5f),
                new Vector2(Columns[i] - 60, 0), new Vector2(120, 30)), 20, Palette.Muted, keys[i], localized));
        }
        return header;
    }

    /// <summary>One pilot: the nickname on the left and the numbers in their columns.</summary>
    static SceneNode Line(bool deathmatch, List<Localized> localized)
    {
        var node = PanelParts.Sliced("ResultsLine", PanelParts.Row, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(LineWidth, LineHeight)),
            PanelParts.RowColor).Sized(LineWidth, LineHeight);
        var line = node.Add<ResultsLineScript>();
        line.HighlightMeColor = Palette.Gold;
        node.AddChild(Ui.Label("NickNameText", out var nick, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(346, 36)), 26,
            Palette.Paper, align: TextAlign.Left));
        line.NickNameText = nick;
        // Rim and pill share one group, so a single switch shows both. The pill spans 370 to 434,
        // between the nickname's end at 16 + 346 = 362 and the level column at 440; the rim
        // reaches 4 beyond the line, as much as LineGap.
        var me = Ui.Group("MeMark", r => r.Stretch(),
            PanelParts.Sliced("MeRim", PanelParts.GoldFrame, r => r.Stretch(new Insets(-4, -4, -4, -4))),
            PanelParts.Sliced("MePill", PanelParts.Row, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(64, 28)), Palette.Gold)
                .WithChildren(Ui.Label("MeText", out _, r => r.Stretch(), 17, Palette.Ink, "results_me", localized)));
        me.SetActive(false);
        node.AddChild(me);
        line.MeMark = me;
        UiText[] numbers = new UiText[deathmatch ? 3 : 4];
        for (var i = 0; i < numbers.Length; i++)
        {
            node.AddChild(Ui.Label("Column" + (i + 1), out numbers[i], r => r.Anchor(new Vector2(0, 0.5f), new Vector2(Columns[i] - 60, 0),
                new Vector2(120, 36)), 28, Palette.Paper));
        }
        line.Level = numbers[0];
        line.Kills = numbers[1];
        line.Deaths = numbers[2];
        // A deathmatch line has no fourth label, so Buildings is null there and code that fills
        // the line has to allow for it.
        line.Buildings = deathmatch ? null : numbers[3];
        return node;
    }

    /// <summary>The player's own figures: damage shares, accuracy and the rank in its badge.</summary>
    static SceneNode Figures(ResultsPanelBase panel, bool deathmatch, List<Localized> localized)
    {
        var strip = new SceneNode("Figures")
            .With<UiRect>(r => r.Anchor(Ui.Bottom, new Vector2(0, 104), new Vector2(LineWidth + 40, 68)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 14;
                l.MainAlign = LayoutAlign.Center;
            });
        // A team match shows six boxes, 6 * 150 + 5 * 14 = 970 wide in a strip of 980. A
        // deathmatch shows three, 478 wide and centred, and the script's team and base texts are
        // not assigned here.
        if (!deathmatch)
        {
            strip.AddChild(Figure("TeamPlanesDamage", "results_team_planes", localized, out panel.TeamPlanesDamageText));
            strip.AddChild(Figure("TeamBaseDamage", "results_team_base", localized, out panel.TeamBaseDamageText));
        }
        strip.AddChild(Figure("MyPlanesDamage", "results_my_planes", localized, out panel.MyPlanesDamageText));
        if (!deathmatch)
            strip.AddChild(Figure("MyBaseDamage", "results_my_base", localized, out panel.MyBaseDamageText));
        strip.AddChild(Figure("MyAccuracy", "results_accuracy", localized, out panel.MyAccuracyText));

        var rank = Ui.Panel("Rank", Ui.Middle, Vector2.Zero, new Vector2(150, 68)).Sized(150, 68);
        rank.AddChild(PanelParts.Caption("RankCaption", out _, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(76, 30)), 20,
            Palette.Muted, "results_rank", localized));
        rank.AddChild(Ui.Picture("RankBadge", "kit/rank-badge", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(52, 58)));
        // The number is centred on the badge: the badge's middle lies 14 + 26 = 40 from the right
        // edge, and the text's 24 + 16 = 40.
        rank.AddChild(Ui.Label("RankText", out var rankText, r => r.Anchor(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(32, 40)), 30,
            Palette.Paper));
        panel.RankText = rankText;
        strip.AddChild(rank);
        return strip;
    }

    static SceneNode Figure(string name, string key, List<Localized> localized, out UiText? value)
    {
        var node = Ui.Panel(name, Ui.Middle, Vector2.Zero, new Vector2(150, 68)).Sized(150, 68);
        node.AddChild(PanelParts.Caption(name + "Caption", out _, r => r.Anchor(Ui.Top, new Vector2(0, -6), new Vector2(136, 24)), 17,
            Palette.Muted, key, localized));
        node.AddChild(Ui.Label(name + "Text", out var text, r => r.Anchor(Ui.Bottom, new Vector2(0, 4), new Vector2(136, 36)), 30,
            Palette.Gold));
        value = text;
        return node;
    }
}
