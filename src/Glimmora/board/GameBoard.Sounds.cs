using Glimmora.Engine.Audio;

namespace Glimmora.Board;

/// <summary>The board's sounds: registered with the sound player while the board lives.</summary>
public partial class GameBoard
{
    /// <summary>The clips the board plays by name.</summary>
    public List<AudioClip> sounds = [];

    /// <summary>Plays one of the board's sounds through the sound player, if there is one.</summary>
    public void PlaySound(string name) => Player?.PlaySound(name);

    protected override void OnEnable() => Player?.AddSounds(sounds);

    protected override void OnDestroy() => Player?.RemoveSounds(sounds);

    private SoundManager? Player => SoundManager.For(Runtime);
}
