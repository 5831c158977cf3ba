using ArcadeIdle.Ovel;

namespace MergeRoll.Factory;

/// <summary>The line as built: the belt with its push zones, the colouring machine, the stripe and the packing machine.</summary>
public sealed record LineParts(GameObject root, ColorMachine paint, TextureChange stripe, PackageMaker packer, Transform packagePoint)
{
    /// <summary>The packer reads the generator's stock and stops the generator's roller; the machine shows the packer when it starts.</summary>
    public void Wire(GeneratorParts generator)
    {
        packer._ballGeneratorMachine = generator.machine;
        packer._rotateRoller = generator.roller;
        generator.machine._packageMaker = packer.gameObject;
    }
}
