/*
 * Sorts JSON values by type; JsonItem falls back to Null for unmatched kinds.
 */
namespace LearningGarden.Engine.Json;

public enum JsonKind
{
    Null,
    True,
    False,
    Number,
    String,
    Array,
    Object,
}
