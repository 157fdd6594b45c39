/*
 * Builds the fixed load that FallingBenchmark and FrameBenchmark step frame by frame. Create makes
 * a new game with console logging off, places its objects inside the Build callback and returns
 * the game to the caller, who disposes it. Positions, tweens and waits follow from loop counters
 * alone, with no randomness, so each call starts from the same layout.
 */
using System.Collections;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tweening;

namespace LearningGarden.Bench;

/// <summary>A busy question: 100 dynamic circles above three jars of static boxes, 40 looping tweens, 20 waiting sequences.</summary>
public static class BenchScene
{
    public const double Frame = 1.0 / 60.0;
    /// <summary>
    /// One wait serves all 20 sequences, so a sequence that resumes constructs no new one inside
    /// the measured frames.
    /// </summary>
    private static readonly WaitForSeconds HalfSecond = new(0.5);

    public static Game Create()
    {
        var game = new Game(new GameOptions { Logger = new Logger { ToConsole = false } });
        game.Build(() =>
        {
            game.CreateObject("Main Camera").AddComponent<Camera>();
            for (var jar = 0; jar < 3; jar++)
            {
                var x = (jar - 1) * 3f;
                Wall(game, $"jar{jar}-bottom", new Vector3(x, -3f, 0), new Vector2(2.4f, 0.2f));
                Wall(game, $"jar{jar}-left", new Vector3(x - 1.2f, -1.9f, 0), new Vector2(0.2f, 2.4f));
                Wall(game, $"jar{jar}-right", new Vector3(x + 1.2f, -1.9f, 0), new Vector2(0.2f, 2.4f));
            }

            for (var i = 0; i < 100; i++)
            {
                var candy = game.CreateObject($"candy{i}");
                var jar = i % 3;
                // The jar is i % 3, with six columns 0.3 apart and a new row every 18 candies.
                // Candy 25 falls in jar 1 at x = 0.6 - 0.75 = -0.15, y = 1.35. Both steps exceed
                // the 0.28 diameter, so no candies overlap at the start.
                candy.Position = new Vector3(((jar - 1) * 3f) + ((i / 3 % 6) * 0.3f) - 0.75f, 1f + (i / 18 * 0.35f), 0);
                candy.AddComponent<SpriteRenderer>().SortingOrder = 2;
                candy.AddComponent<CircleCollider2D>().Radius = 0.14f;
                candy.AddComponent<Rigidbody2D>();
            }

            for (var i = 0; i < 40; i++)
            {
                var star = game.CreateObject($"star{i}");
                star.Position = new Vector3(-5 + (i * 0.25f), 3, 0);
                star.AddComponent<SpriteRenderer>();
                var tween = (i % 4) switch
                {
                    0 => game.Tweens.MoveY(star, 3.5f, 1f),
                    1 => game.Tweens.Scale(star, new Vector3(1.2f, 1.2f, 1), 0.5f),
                    2 => game.Tweens.RotateBy(star, 30, 0.75f),
                    _ => game.Tweens.Alpha(star, 0.3f, 1.25f),
                };
                // Even stars, which move or rotate, get the back ease; odd ones, which scale or
                // fade, run linear.
                tween.SetEase(i % 2 == 0 ? "easeInOutBack" : "linear").SetLoop(LoopType.PingPong);
            }

            var host = game.CreateObject("GameManager").AddComponent<BenchHost>();
            for (var i = 0; i < 20; i++)
            {
                host.StartSequence(Waiting());
            }
        });
        return game;
    }

    private static IEnumerator Waiting()
    {
        while (true)
        {
            yield return HalfSecond;
        }
    }

    private static void Wall(Game game, string name, Vector3 at, Vector2 size)
    {
        var wall = game.CreateObject(name);
        wall.Position = at;
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
