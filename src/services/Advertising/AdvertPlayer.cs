/*
 * Runs a rewarded advert as a cycle driven by Update: loading, ready, counting down, rewarded,
 * closed, then loading again. LocalAdvertising creates the component, calls Configure before
 * anything else, and calls Show only while IsReady holds. The flags _loaded and _rewarded,
 * together with the canvas being active, tell which phase it is in. Each change of phase is
 * reported through the service's Reports.
 */
using System.Globalization;
using System.Numerics;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Services.Advertising;

/// <summary>
/// The advert itself, on a persistent object: it loads, shows over every canvas and blocks the game behind it,
/// counts down to the reward and then offers to close.
/// </summary>
public sealed class AdvertPlayer : Component
{
    static readonly Color Ink = Color.FromHex("#211a2b");

    LocalAdvertising? _service;
    AdvertSettings _settings = new();
    /// <summary>
    /// Seconds of loading left; Configure sets it at the start and Close sets it again for the next
    /// round.
    /// </summary>
    double _loadLeft;
    double _countLeft;
    bool _loaded;
    bool _rewarded;
    /// <summary>
    /// Kept from Show until the count ends, when it is reported with the reward.
    /// </summary>
    string _placement = "";
    SceneNode? _canvas;
    UiText? _count;
    Button? _close;

    /// <summary>
    /// False before the first Show, after Close hides the canvas, and if the canvas node has been
    /// destroyed.
    /// </summary>
    public bool IsShowing => _canvas is { IsAlive: true, ActiveSelf: true };

    public bool IsReady => _loaded && !IsShowing;

    /// <summary>The close button, shown once the count is over.</summary>
    public Button? CloseButton => _close;

    internal void Configure(LocalAdvertising service, AdvertSettings settings)
    {
        _service = service;
        _settings = settings;
        _loadLeft = settings.LoadSeconds;
    }

    internal void Show(string placement)
    {
        _placement = placement;
        _rewarded = false;
        _countLeft = _settings.CountSeconds;
        // Built on the first Show and reused after that, so the headline and the close label keep
        // the language of that moment, while the count text is chosen anew at each update.
        _canvas ??= Build();
        _canvas.SetActive(true);
        // Hidden again because the previous round left it visible; until the count ends there is
        // no button to close with.
        _close!.Node.SetActive(false);
        // Replaces the previous round's final text at once instead of leaving it until the next
        // Update.
        ShowCount();
        var reports = _service!.Reports;
        reports.AvailabilityChanged.Raise(false);
        reports.Opened.Raise();
        reports.Started.Raise();
    }

    protected override void Update()
    {
        var delta = Time.FrameDelta;
        if (!_loaded)
        {
            _loadLeft -= delta;
            if (_loadLeft <= 0)
            {
                // Set before the report is raised, so a listener that checks IsReady already gets
                // true.
                _loaded = true;
                _service?.Reports.AvailabilityChanged.Raise(true);
            }
            return;
        }
        // After the reward the advert stays up, without counting, until the player closes it.
        if (!IsShowing || _rewarded)
            return;
        _countLeft -= delta;
        ShowCount();
        if (_countLeft <= 0)
        {
            // Set before the reports go out and cleared only by Show, so one showing pays one
            // reward.
            _rewarded = true;
            _close!.Node.SetActive(true);
            _service!.Reports.Ended.Raise();
            _service.Reports.Rewarded.Raise(_placement);
        }
    }

    void Close()
    {
        // A click that arrives when the advert is already hidden must not report a second close.
        if (!IsShowing)
            return;
        _canvas!.SetActive(false);
        _service!.Reports.Closed.Raise();
        // The next advert loads anew before it is ready.
        _loaded = false;
        _loadLeft = _settings.LoadSeconds;
    }

    void ShowCount()
    {
        if (_count is null)
            return;
        // Rounds up, so 4.2 seconds left shows 5 and 0.3 shows 1; the received text appears only
        // at zero, in the same update that raises the reward.
        var seconds = (int)Math.Ceiling(Math.Max(0, _countLeft));
        _count.Text = seconds > 0
            ? string.Format(CultureInfo.InvariantCulture, Text("Reward in {0}", "Награда через {0}"), seconds)
            : Text("Reward received!", "Награда получена!");
    }

    /// <summary>
    /// Any locale other than Russian gets the English text.
    /// </summary>
    static string Text(string english, string russian) =>
        GameContext.Instance.Locale == Locales.Russian ? russian : english;

    SceneNode Build()
    {
        var canvas = new SceneNode("AdvertCanvas").With<Canvas>(c => c.SortOrder = 1000);
        canvas.Get<Canvas>()!.Rect.Stretch();
        canvas.AddChild(new SceneNode("Backdrop").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("start/sky", 1280, 720);
        }));
        canvas.AddChild(new SceneNode("Plane").With<UiRect>(r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(480, 270)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("start/plane", 320, 180);
                // The picture takes no pointer input; it is only decoration.
                i.RaycastTarget = false;
            }));
        canvas.AddChild(Label("Headline", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1000, 110), 56,
            Text("QUORVAN: fly with your friends!", "QUORVAN: летайте с друзьями!"), Color.FromHex("#ffc928")));
        var count = Label("Count", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 60), 34, "", Color.FromHex("#fff8ec"));
        _count = count.Get<UiText>();
        canvas.AddChild(count);

        // The advert's words are its own, so the label takes its text directly rather than by a key.
        var close = Ui.LoudButton("CloseButton", out var closeButton, out var closeLabel, new Vector2(0.5f, 0), new Vector2(0, 40),
            new Vector2(280, 88), "", null);
        closeLabel.Text = Text("Close", "Закрыть");
        _close = closeButton;
        // Added once, as the canvas is built once; adding it on each Show would stack up
        // listeners.
        _close.OnClick.AddListener(Close);
        canvas.AddChild(close);
        // Hangs under this component's node, which the service keeps across scene loads.
        canvas.SetParent(Node);
        return canvas;
    }

    static SceneNode Label(string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color color) =>
        new SceneNode(name).With<UiRect>(r => r.Anchor(anchor, position, size)).With<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = true;
            t.Color = color;
            t.OutlineColor = Ink;
            t.OutlineWidth = 3;
            t.ShrinkToFit = true;
        });
}
