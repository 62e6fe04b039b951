namespace Tarvo.Messenger;

/// <summary>For the first page: what was left unsent at the last quit leaves without a visit to the chat.</summary>
public sealed class UnsentMessagesBehaviour : Component
{
    protected override void OnStart() => MessengerManager.ResumeSending();
}
