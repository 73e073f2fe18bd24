/*
 * Compares what LitShaderSource.Defines returns for pairs of choices; no shader is compiled and no
 * window is needed. Two tables feed the two theories: pairs in Same must give equal switches,
 * pairs in Different unequal ones. Openings and the ground shadow are not in the tables: the
 * theories pass them alike to both sides of a pair, and a separate fact varies each alone.
 */
using HoleFeast.Desktop.Drawing;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The lighting shader's variants: choices that change nothing in a mode's code come out as the same switches (one
/// compiled program between them), and choices that change the picture or its cost never do.
/// </summary>
public sealed class LitShaderSourceTests
{
    private const int Lit = 0, Unlit = 1, Shadow = 2, Wall = 3;
    /// <summary>
    /// The tables carry the light as an int, and the theories cast it back to SurfaceLight before
    /// calling Defines.
    /// </summary>
    private const int PerPixel = (int)SurfaceLight.PerPixel, PerCorner = (int)SurfaceLight.PerCorner, PerFace = (int)SurfaceLight.PerFace;

    /// <summary>
    /// A row is a label, then mode, cut, textured and light for side A, then the same four for side
    /// B. The wall row changes texture and light together, so its switches must ignore both.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, int, bool, bool, int> Same => new()
    {
        { "an unlit surface's light", Unlit, false, false, PerFace, Unlit, false, false, PerCorner },
        { "the unlit ground's light", Unlit, true, false, PerPixel, Unlit, true, false, PerCorner },
        { "the lit ground's light", Lit, true, false, PerPixel, Lit, true, false, PerFace },
        { "a flat-faced mesh and a fine round one", Lit, false, false, PerFace, Lit, false, false, PerCorner },
        { "a textured flat-faced mesh and a textured fine round one", Lit, false, true, PerFace, Lit, false, true, PerCorner },
        { "a shadow's texture", Shadow, true, true, PerPixel, Shadow, true, false, PerPixel },
        { "a wall's light and texture", Wall, false, true, PerCorner, Wall, false, false, PerPixel },
    };

    /// <summary>
    /// Each row changes one choice only, so a failing label points at the switch that was lost. Lit
    /// and uncut, PerPixel must differ from PerCorner here, while Same requires PerFace to equal
    /// PerCorner.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, int, bool, bool, int> Different => new()
    {
        { "light per pixel and per corner", Lit, false, false, PerPixel, Lit, false, false, PerCorner },
        { "textured and not", Lit, false, true, PerCorner, Lit, false, false, PerCorner },
        { "the unlit texture", Unlit, false, true, PerFace, Unlit, false, false, PerFace },
        { "cut by the openings and not", Lit, true, false, PerFace, Lit, false, false, PerFace },
        { "lit and unlit", Lit, false, false, PerCorner, Unlit, false, false, PerCorner },
    };

    [Theory]
    [MemberData(nameof(Same))]
    public void Choices_that_change_no_code_share_a_program(string what, int modeA, bool cutA, bool texturedA, int lightA,
        int modeB, bool cutB, bool texturedB, int lightB)
    {
        // Two values of holes by two of groundShadow give four comparisons a row, so a pair must
        // stay equal in every kind of frame.
        foreach (bool holes in new[] { false, true })
        {
            foreach (bool groundShadow in new[] { false, true })
            {
                Assert.True(LitShaderSource.Defines(modeA, cutA, texturedA, (SurfaceLight)lightA, holes, groundShadow) ==
                    LitShaderSource.Defines(modeB, cutB, texturedB, (SurfaceLight)lightB, holes, groundShadow), what);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Different))]
    public void Choices_that_change_the_picture_or_its_cost_get_programs_of_their_own(string what, int modeA, bool cutA, bool texturedA,
        int lightA, int modeB, bool cutB, bool texturedB, int lightB)
    {
        foreach (bool holes in new[] { false, true })
        {
            // The ground shadow stays off here, leaving two comparisons a row.
            Assert.True(LitShaderSource.Defines(modeA, cutA, texturedA, (SurfaceLight)lightA, holes, false) !=
                LitShaderSource.Defines(modeB, cutB, texturedB, (SurfaceLight)lightB, holes, false), what);
        }
    }

    [Fact]
    public void Openings_and_the_ground_shadow_get_programs_of_their_own()
    {
        // A frame without openings never discards; the ground under the frame's shadows samples their picture.
        Assert.NotEqual(LitShaderSource.Defines(Lit, false, false, SurfaceLight.PerCorner, true, false),
            LitShaderSource.Defines(Lit, false, false, SurfaceLight.PerCorner, false, false));
        // Cut and holes are on for both sides; only the last argument differs.
        Assert.NotEqual(LitShaderSource.Defines(Lit, true, false, SurfaceLight.PerFace, true, true),
            LitShaderSource.Defines(Lit, true, false, SurfaceLight.PerFace, true, false));
    }
}
