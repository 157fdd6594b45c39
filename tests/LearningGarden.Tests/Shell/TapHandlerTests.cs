using System.Reflection;
using LearningGarden.Engine.Input;

namespace LearningGarden.Tests.Shell;

/// <summary>
/// A touch handler that answers only the press is a button and must say so, or a press that slides off
/// would still count (the router reads the declaration: the native build has no interface maps).
/// </summary>
public sealed class TapHandlerTests
{
    public static TheoryData<string> Handlers()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (typeof(IPointerHandler).IsAssignableFrom(type) && !type.IsAbstract)
            {
                data.Add(type.FullName!);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_handler_that_answers_only_the_press_acts_on_a_tap_and_no_other_does(string typeName)
    {
        var type = typeof(GameSetup).Assembly.GetType(typeName)!;
        var map = type.GetInterfaceMap(typeof(IPointerHandler));
        var implemented = new HashSet<string>();
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.TargetMethods[i].DeclaringType != typeof(IPointerHandler) && !map.InterfaceMethods[i].IsSpecialName)
            {
                implemented.Add(map.InterfaceMethods[i].Name);
            }
        }

        var pressOnly = implemented.SetEquals([nameof(IPointerHandler.OnPointerDown)]);
        var declared = type.GetProperty(nameof(IPointerHandler.ActsOnTap), BindingFlags.Public | BindingFlags.Instance) is { } p
            && p.GetMethod!.DeclaringType == type;

        Assert.True(pressOnly == declared, $"{type.Name} handles {string.Join(", ", implemented)}; declares ActsOnTap: {declared}");
    }
}
