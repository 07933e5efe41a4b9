using Kestrum.Controllers;
using Kestrum.Mediators;

/// <summary>The controller of the intro comic "MainTutorial".</summary>
public class MainTutorialController : ControllerBase<MainTutorialMediator>
{
    protected override void AdditionalAwake()
    {
    }
}
