using System.Globalization;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A frame-time overlay at the top left, redrawn at most twice a second.</summary>
public class FPSDisplay : Component, IImmediateDraw
{
    public float deltaTime;
    public float lastRefreshTime;
    string _label = "";

    /// <summary>The line drawn last.</summary>
    public string Label => _label;

    protected override void Update() => deltaTime += (Time.FrameDelta - deltaTime) * 0.1f;

    public void OnImmediateDraw(ImmediateUi ui)
    {
        var now = Time.Time;
        if (now - lastRefreshTime >= 0.5f)
        {
            var ms = deltaTime * 1000f;
            var fps = deltaTime > 0 ? 1f / deltaTime : 0f;
            _label = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps). Ping {2}", ms, fps, 10);
            lastRefreshTime = now;
        }
        if (_label.Length == 0)
            return;
        var height = (int)(ui.ScreenSize.Y * 2 / 100);
        // Screen points count from the lower left, so the top row starts one label height below the top.
        ui.DrawLabel(new RectF(0, ui.ScreenSize.Y - height, ui.ScreenSize.X, height), _label, height, Color.White);
    }
}
