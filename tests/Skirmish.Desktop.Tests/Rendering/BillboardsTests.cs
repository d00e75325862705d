using System.Numerics;
using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

// Guards the billboard buffers: particles that crowd out the muzzle flashes and beams kept room for, and a
// buffer that overflows (or grows, dropping megabytes on the heap mid-battle) in a busy frame.
public class BillboardsTests
{
    private static readonly Raylib_cs.Color White = new((byte)255, (byte)255, (byte)255, (byte)255);

    [Fact]
    public void Particles_stop_at_the_room_kept_for_flashes_which_still_fit_and_nothing_goes_past_the_capacity()
    {
        var billboards = new Billboards();
        billboards.Begin(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, reserved: 100);
        var particles = 0;
        while (billboards.HasParticleRoom(Billboards.PuffQuads))
        {
            billboards.Puff(Vector3.UnitZ, 1f, White);
            particles++;
        }
        Assert.Equal((Billboards.Capacity - 100) / Billboards.PuffQuads, particles);

        for (var i = 0; i < 100; i++) billboards.Quad(Vector3.UnitZ, 1f, White);
        var full = billboards.Count;
        for (var i = 0; i < 100; i++) billboards.Quad(Vector3.UnitZ, 1f, White);
        Assert.Equal(particles * Billboards.PuffQuads + 100, full);
        Assert.True(billboards.Count <= Billboards.Capacity, $"{billboards.Count} quads in a buffer of {Billboards.Capacity}");

        // The next frame starts empty with its own room.
        billboards.Begin(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, reserved: Billboards.Capacity + 5);
        Assert.Equal(0, billboards.Count);
        Assert.False(billboards.HasParticleRoom(1));
    }
}
