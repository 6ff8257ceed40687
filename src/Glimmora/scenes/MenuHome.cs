using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Shell;

namespace Glimmora.Scenes;

/// <summary>What the home panel hands the menu controller: the title's parts and the buttons.</summary>
public sealed record MenuHome(AlphaGroup Logo, TitleLoop Loop, SceneObject Sparkle, Button Play, Button Share, Button Info, Button HowToPlay);
