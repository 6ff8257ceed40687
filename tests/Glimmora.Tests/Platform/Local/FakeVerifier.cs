using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>A score verifier that answers when the test says, from another thread as the real one does.</summary>
internal sealed class FakeVerifier : IScoreVerifier
{
    private readonly List<(string Path, long Score, Action<string?> OnResult)> asked = [];

    public IReadOnlyList<(string Path, long Score)> Requests => asked.Select(a => (a.Path, a.Score)).ToList();

    public void Verify(string recordingPath, long score, Action<string?> onResult) => asked.Add((recordingPath, score, onResult));

    /// <summary>Answers the request with this index: null proves the score, a text refuses it.</summary>
    public void Answer(int index, string? reason) => Task.Run(() => asked[index].OnResult(reason)).Wait();
}
