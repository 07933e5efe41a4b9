using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;

/// <summary>
/// Tests and sets the player's tutorial step flags, telling the backend of each step done, and walks the step
/// counter of the intro comic. The backend owns the flags: a later reply with the player replaces them whole.
/// </summary>
public class TutorialManager
{
    MainTutorialStep _currentStep = MainTutorialStep.Start;
    readonly MediatorBase _mediator;

    public TutorialManager(MediatorBase mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        _mediator = mediator;
    }

    /// <summary>True when every bit of <paramref name="tutorialStep"/> is set for the player.</summary>
    public bool IsTutorialStepCompleted(TutorialStep tutorialStep) => CurrentPlayer().IsTutorialStepCompleted(tutorialStep);

    /// <summary>Sets the step's bits at once and reports exactly that step; a refusal is only logged.</summary>
    public void SetTutorialStep(TutorialStep tutorialStep)
    {
        var player = CurrentPlayer();
        player.TutorialStatus |= tutorialStep;
        var peer = _mediator.NetworkManager
            ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
        peer.SendRequest<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(tutorialStep), response =>
        {
            if (response.Success)
                MyLogger.Log("Tutorial updated successfully");
            else
                MyLogger.LogError("Error setting tutorial step: " + response.Message);
        });
    }

    public void SwitchToNextStep()
    {
        if (_currentStep == MainTutorialStep.Complete)
            throw new InvalidOperationException("Can not switch - tutorial is over, use IsComplete method to check");
        _currentStep++;
    }

    public bool IsComplete() => _currentStep == MainTutorialStep.Complete;

    public MainTutorialStep GetCurrentStep() => _currentStep;

    /// <summary>The comic's text for the current step: "tutorial_" and the step's name in lower case, or its number.</summary>
    public string GetString()
    {
        var step = Enum.IsDefined(_currentStep)
            ? _currentStep.ToString().ToLowerInvariant()
            : ((byte)_currentStep).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _mediator.Localize("tutorial_" + step);
    }

    static Player CurrentPlayer() =>
        GameContext.Instance.Player ?? throw new InvalidOperationException("The player is not logged in yet");
}
