using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>What a canvas's hit test depends on: the point in canvas space and its tree's state.</summary>
internal readonly record struct CanvasHitKey(Vector2 Point, SceneObject? Root, int TreeVersion, int Announced);
