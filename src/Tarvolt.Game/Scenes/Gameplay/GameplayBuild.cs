using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// What every part of a gameplay scene is built from: the scene being built, the game's content, the
/// environment of this scene and the root of the scene's UI. Each part of the run has a builder that takes it.
/// </summary>
public sealed record GameplayBuild(Scene Scene, GameContent Content, EnvironmentRecord Environment, UIPanel Ui);
