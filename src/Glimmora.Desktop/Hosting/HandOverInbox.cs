namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Where the hand-over socket's worker puts what second launches send. Until the game attaches
/// its handlers, messages and refusals wait here, a bounded number of them; after that they go
/// straight on, on the worker.
/// </summary>
internal sealed class HandOverInbox(int capacity)
{
    private readonly Lock gate = new();
    private readonly List<HandOverMessage> waiting = [];
    private readonly List<string> waitingRefusals = [];
    private Action<HandOverMessage>? receiver;
    private Action<string>? refuser;

    /// <summary>From now on messages go to <paramref name="receive"/> and refusals to <paramref name="refused"/>, those waiting first.</summary>
    public void Attach(Action<HandOverMessage> receive, Action<string> refused)
    {
        ArgumentNullException.ThrowIfNull(receive);
        ArgumentNullException.ThrowIfNull(refused);
        lock (gate)
        {
            receiver = receive;
            refuser = refused;
            waiting.ForEach(receive);
            waitingRefusals.ForEach(refused);
            waiting.Clear();
            waitingRefusals.Clear();
        }
    }

    /// <summary>Hands a message on, or keeps it while nobody is attached; false when the inbox is full.</summary>
    public bool Take(HandOverMessage message)
    {
        lock (gate)
        {
            if (receiver is { } receive)
            {
                receive(message);
                return true;
            }

            if (waiting.Count >= capacity)
            {
                return false;
            }

            waiting.Add(message);
            return true;
        }
    }

    /// <summary>Reports why a message was turned away; while nobody is attached, the first few reasons wait.</summary>
    public void Refuse(string problem)
    {
        lock (gate)
        {
            if (refuser is { } refused)
            {
                refused(problem);
            }
            else if (waitingRefusals.Count < capacity)
            {
                waitingRefusals.Add(problem);
            }
        }
    }
}
