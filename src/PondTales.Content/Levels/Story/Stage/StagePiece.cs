using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>One thing a story scene (or the level's world) holds; built in the order the description lists them.</summary>
public abstract record StagePiece
{
    public abstract void Build(StoryStage stage, SceneObject parent);
}
