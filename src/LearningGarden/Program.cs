using LearningGarden;
using LearningGarden.Engine.Core;

// Headless run until the window lands: builds the first screen and steps it for a few seconds.
using var game = GameSetup.Create(new GameOptions { AssetsRoot = GameSetup.FindAssets() });
Console.WriteLine("Learning Garden: running headless (no window yet).");
if (game.HasScene(GameSetup.FirstScene))
{
    game.LoadSceneNow(GameSetup.FirstScene);
}

game.RunFor(3.0);
Console.WriteLine($"Stepped {game.Clock.FrameCount} frames.");
