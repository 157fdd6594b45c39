/*
 * Selects which StoredValue field holds the data and which JSON member name it gets.
 */
namespace LearningGarden.Engine.Storage;

internal enum StoredValueKind
{
    Int,
    Float,
    Text,
}
