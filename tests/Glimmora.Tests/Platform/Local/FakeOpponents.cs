using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>An opponent source whose bots finish when the test says, with the scores it gives.</summary>
internal sealed class FakeOpponents : IOpponentScoreSource
{
    private readonly List<(OpponentRequest Request, Action<long> OnScore, Action<string> OnFailure)> asked = [];

    public IReadOnlyList<OpponentRequest> Requests => asked.Select(a => a.Request).ToList();

    public void Play(OpponentRequest request, Action<long> onScore, Action<string> onFailure) => asked.Add((request, onScore, onFailure));

    /// <summary>Finishes the request with this index (in asking order) with a score.</summary>
    public void Answer(int index, long score) => asked[index].OnScore(score);

    public void Fail(int index, string reason) => asked[index].OnFailure(reason);
}
