/// <summary>The planes a box claim has unlocked.</summary>
public class UnlockPlanePanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
