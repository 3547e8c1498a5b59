/*
 * Hands the shots, in listed order, to StoryCameras.Intro, which builds under Scenes[0] whatever
 * parent is passed and throws if there are none.
 */
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Scene 0's gliding intro camera (see <see cref="StoryCameras.Intro"/>).</summary>
public sealed record StageIntroCamera(float Length, params IntroShot[] Shots) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Builder.Cameras.Intro(Length, Array.ConvertAll(Shots, s => (s.T, s.Position, s.LookAt)));
    }
}
