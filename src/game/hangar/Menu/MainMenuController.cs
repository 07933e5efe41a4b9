using Kestrum.Controllers;
using Kestrum.Mediators;

/// <summary>The controller of the hangar screen "MainScreen".</summary>
public class MainMenuController : ControllerBase<MainMenuMediator>
{
    protected override void AdditionalAwake()
    {
    }
}
