/*
 * Generates the highway run's models from primitive shapes in code, with no model assets loaded.
 * The constructor calls the builders once; each fills its own MeshBuilder and ends with Build, and
 * the results stay in readonly fields beside the materials. Only the road takes its shape from the
 * caller's segment length and lane positions; the other models have fixed dimensions and must be
 * retuned by hand if the lanes change. Helpers such as Wheels, ArrowBoard, Cone and Frustum append
 * shapes to the builder they are handed. A builder keeps its current transform between shapes, so
 * code that sets one has to reset it before drawing in model space again.
 */
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>
    /// The low-poly models of the run, made once per scene build and shared by every segment. Models stand
    /// on Y = 0 and face +Z; colours are vertex colours under one lit material.
    /// </summary>
    sealed class Props
    {
        /// <summary>
        /// White as the base colour leaves the tint to the vertex colours that the mesh builders
        /// write.
        /// </summary>
        public readonly Material Lit = new("Highway Props", Color.white);
        public readonly Material Road = new("Road", Color.white);
        /// <summary>
        /// Unlit, so its surfaces keep their full colour whatever the scene lighting.
        /// </summary>
        public readonly Material Glow = new("Glow", Color.white, ShaderKind.Unlit);
        public readonly Material Gold = new("Coin Gold", Color.white) { emission = 0.35f };

        /// <summary>
        /// The same builder makes both: one at the caller's length with lane dashes, one at
        /// FarRoadLength without them.
        /// </summary>
        public readonly Mesh RoadSegment, FarRoad;
        public readonly Mesh TaxiWreck;
        public readonly Mesh[] TrafficCars;
        public readonly Mesh Cones, Barrier, Coin, Passenger, StopBay, StopSign;
        public readonly Mesh RobotPole, RobotGantry, RedLamp, GreenLamp, StopLine;
        public readonly Mesh PickupBase, PickupBolt, PickupShield, PickupDouble, PickupCooldrink;
        public readonly Mesh Lunchbox;
        public readonly Mesh StartBanner;

        /// <summary>
        /// Lane centres must run in ascending X, be evenly spaced and lie symmetrically about X =
        /// 0, because BuildRoad reads the spacing from the first two and mirrors the edge of the
        /// last. An empty array throws there.
        /// </summary>
        public Props(float segmentLength, float[] lanesX)
        {
            RoadSegment = BuildRoad(segmentLength, lanesX);
            // Dashes scale with length, so at 150 units each would be 45 units long; the far road
            // leaves them out.
            FarRoad = BuildRoad(FarRoadLength, lanesX, dashes: false);
            // The flag picks the wreck: burnt colours, a roof 0.45 lower and no roof sign.
            TaxiWreck = BuildTaxi(true);
            // Oncoming traffic is tall (trucks and buses), so it stands out far down the road.
            TrafficCars = new[]
            {
                BuildTruck(new Color(0.78f, 0.12f, 0.12f)), BuildBus(new Color(0.15f, 0.35f, 0.75f)),
                BuildTruck(new Color(0.95f, 0.62f, 0.1f)), BuildBus(new Color(0.2f, 0.55f, 0.3f)),
            };
            Cones = BuildCones();
            Barrier = BuildBarrier();
            // Cylinders are built upright along Y. A quarter turn about X lays the axis along Z,
            // so the coin stands on its rim with its flat faces toward +Z and -Z.
            Coin = new MeshBuilder().WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f))
                .Cylinder(Vector3.Zero, 0.42f, 0.12f, 18, new Color(1f, 0.8f, 0.15f)).Build("Coin");
            Passenger = BuildPassenger();
            StopBay = BuildStopBay();
            StopSign = BuildStopSign();
            RobotPole = BuildRobotPole();
            RobotGantry = BuildRobotGantry();
            // Both lamps are centred on their own origin, so whatever places them has to supply
            // the height and offset of the housing.
            RedLamp = new MeshBuilder().Sphere(Vector3.Zero, 0.22f, 10, new Color(1f, 0.12f, 0.1f)).Build("Red Lamp");
            GreenLamp = new MeshBuilder().Sphere(Vector3.Zero, 0.22f, 10, new Color(0.15f, 1f, 0.3f)).Build("Green Lamp");
            // The width of 15 across the road is fixed and does not follow lanesX.
            StopLine = new MeshBuilder().Box(Vector3.Zero, new Vector3(15f, 0.02f, 0.5f), Color.white).Build("Stop Line");
            // Centred at half its height of 0.1, so the disc rests on Y = 0 under the pickup
            // models, which start higher up.
            PickupBase = new MeshBuilder().Cylinder(new Vector3(0, 0.05f, 0), 0.9f, 0.1f, 20, new Color(1f, 1f, 1f, 0.9f)).Build("Pickup Base");
            PickupBolt = BuildBolt();
            // Matrices apply left to right: the disc is turned upright first, then lifted to Y =
            // 1. Swapping them would rotate the lift into Z as well. Six sides make it a hexagon.
            PickupShield = new MeshBuilder().WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 1f, 0))
                .Cylinder(Vector3.Zero, 0.55f, 0.15f, 6, new Color(0.2f, 0.85f, 0.4f)).Build("Shield");
            PickupDouble = BuildDouble();
            // The can body spans Y 0.55 to 1.45, and the lid starts at 1.445 so that no gap shows
            // between them.
            PickupCooldrink = new MeshBuilder().Cylinder(new Vector3(0, 1f, 0), 0.3f, 0.9f, 14, new Color(0.85f, 0.1f, 0.1f))
                .Cylinder(new Vector3(0, 1.47f, 0), 0.27f, 0.05f, 14, new Color(0.8f, 0.8f, 0.82f)).Build("Cooldrink");
            Lunchbox = BuildLunchbox();
            StartBanner = BuildStartBanner();
        }

        static Mesh BuildStartBanner()
        {
            var b = new MeshBuilder();
            var grey = new Color(0.3f, 0.31f, 0.33f);
            // Cylinders are placed by their centre, so a post 5.8 tall sits at Y 2.9 to have its
            // foot on the ground. The posts at ±8.2 set the clear width and do not follow lanesX.
            foreach (float x in new[] { -8.2f, 8.2f }) b.Cylinder(new Vector3(x, 2.9f, 0), 0.15f, 5.8f, 8, grey);
            b.Box(new Vector3(0, 5.1f, 0), new Vector3(16.6f, 1.5f, 0.2f), new Color(1f, 0.8f, 0.1f));
            // Tiles are 0.69 wide at a pitch of 1.38, so each gap is as wide as a tile. Centres
            // run from X -7.6 to 7.58, and the tops at Y 4.35 meet the board's lower edge.
            for (int i = 0; i < 12; i++)
                b.Box(new Vector3(-7.6f + i * 1.38f, 4.25f, -0.11f), new Vector3(0.69f, 0.2f, 0.02f), i % 2 == 0 ? new Color(0.07f, 0.07f, 0.08f) : Color.white);
            return b.Build("Start Banner");
        }

        static readonly Color Asphalt = new(0.24f, 0.25f, 0.27f);
        /// <summary>
        /// Also colours the cone bands, the barrier's pale planks and the lunchbox lid, so changing
        /// it affects more than the road.
        /// </summary>
        static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
        static readonly Color EdgeYellow = new(0.98f, 0.82f, 0.2f);
        static readonly Color Kerb = new(0.78f, 0.78f, 0.74f);
        static readonly Color Pavement = new(0.62f, 0.6f, 0.56f);
        static readonly Color Grass = new(0.38f, 0.6f, 0.26f);
        static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
        /// <summary>
        /// Also used for the base plates of the traffic cones.
        /// </summary>
        static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
        static readonly Color Rim = new(0.7f, 0.72f, 0.75f);

        /// <summary>One segment of the five-lane road with its verges; the surface is at Y = 0, the segment spans Z ±length/2.</summary>
        public const float FarRoadLength = 150f;

        /// <summary>
        /// Works outward from the lane centres: asphalt first, then dashes between lanes, then
        /// mirrored strips on each side. A Quad takes its centre and two full-length edge vectors.
        /// The length sets only Z sizes, so segments of different lengths share one cross-section.
        /// </summary>
        static Mesh BuildRoad(float length, float[] lanesX, bool dashes = true)
        {
            var b = new MeshBuilder();
            float half = length / 2f;
            // Only the first gap is measured. Centres at -6, -3, 0, 3, 6 give a width of 3 and an
            // edge at 7.5; a single lane has no gap to measure and falls back to 3.
            float laneWidth = lanesX.Length > 1 ? lanesX[1] - lanesX[0] : 3f;
            float edge = lanesX[^1] + laneWidth / 2f;
            var along = new Vector3(0, 0, length);
            // The extra 1 carries the asphalt 0.5 past each edge, exactly to where the kerb
            // begins.
            b.Quad(Vector3.Zero, new Vector3(edge * 2f + 1f, 0, 0), along, Asphalt);
            // Lane dashes: two to a segment, so they line up from segment to segment.
            for (int i = 0; dashes && i < lanesX.Length - 1; i++)
            {
                // Dashes are centred at a quarter and three quarters of the segment. With length
                // 20 they cover Z -8 to -2 and 2 to 8, leaving 4 in the middle and 2 at each end,
                // so the gap across a joint is also 4. The 0.01 lift keeps them from flickering
                // against the asphalt.
                float x = (lanesX[i] + lanesX[i + 1]) / 2f;
                for (int d = 0; d < 2; d++)
                    b.Quad(new Vector3(x, 0.01f, -half + length * (0.25f + 0.5f * d)), new Vector3(0.16f, 0, 0), new Vector3(0, 0, length * 0.3f), Marking);
            }
            // Strips share borders, so widening one means moving those outside it. Measured from
            // edge, the kerb covers 0.5 to 0.9, the pavement 0.9 to 3.5 and the grass 3.5 to 39.5.
            // The yellow line stays just inside the edge.
            foreach (float side in new[] { -1f, 1f })
            {
                b.Quad(new Vector3(side * (edge - 0.1f), 0.01f, 0), new Vector3(0.18f, 0, 0), along, EdgeYellow);
                b.Box(new Vector3(side * (edge + 0.7f), 0.08f, 0), new Vector3(0.4f, 0.16f, length), Kerb);
                b.Quad(new Vector3(side * (edge + 2.2f), 0.15f, 0), new Vector3(2.6f, 0, 0), along, Pavement);
                b.Quad(new Vector3(side * (edge + 3.5f + 18f), 0.12f, 0), new Vector3(36f, 0, 0), along, Grass);
            }
            return b.Build("Road Segment");
        }

        /// <summary>
        /// Adds a left and right wheel for each entry in axlesZ to the caller's builder. It
        /// overwrites and then clears the builder's transform, so a caller cannot rely on one set
        /// beforehand.
        /// </summary>
        static void Wheels(MeshBuilder b, float halfTrack, float[] axlesZ, float radius, float width)
        {
            foreach (float z in axlesZ)
                foreach (float side in new[] { -1f, 1f })
                {
                    // The turn about Z points the cylinder's axis along X, then the move raises it
                    // by its own radius so the tyre touches Y = 0.
                    var at = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * halfTrack, radius, z);
                    b.WithTransform(at).Cylinder(Vector3.Zero, radius, width, 12, Tyre);
                    // The rim is 0.02 wider than the tyre, so it shows 0.01 proud on each face
                    // instead of being buried inside.
                    b.WithTransform(at).Cylinder(Vector3.Zero, radius * 0.55f, width + 0.02f, 8, Rim);
                }
            // Without this, shapes drawn next, such as the mast in ArrowBoard, would be placed
            // relative to the last wheel.
            b.ResetTransform();
        }

        /// <summary>A minibus taxi: a tall van with a sloping nose, window band, roof sign and the taxi stripe.</summary>
        static Mesh BuildTaxi(bool wrecked)
        {
            var b = new MeshBuilder();
            var white = wrecked ? new Color(0.3f, 0.28f, 0.26f) : new Color(0.96f, 0.96f, 0.94f);
            var stripe = wrecked ? new Color(0.25f, 0.2f, 0.15f) : new Color(0.98f, 0.72f, 0.08f);
            // w and l are half sizes, giving a body 1.9 wide and 4.7 long. Windows and roof parts
            // are measured from top, so they sink with the wreck's lower roof; stripe, lights and
            // bumpers keep fixed heights.
            float w = 0.95f, l = 2.35f, bottom = 0.38f, top = wrecked ? 1.55f : 2.0f;
            // Body: the front top corners pulled back into a windscreen slope.
            b.Hexahedron(new[]
            {
                new Vector3(-w, bottom, -l), new Vector3(w, bottom, -l), new Vector3(w, top, -l), new Vector3(-w, top, -l),
                new Vector3(-w, bottom, l), new Vector3(w, bottom, l), new Vector3(w, top - 0.55f, l - 0.05f), new Vector3(-w, top - 0.55f, l - 0.05f),
            }, white);
            // Nose wedge: with top at 2.0 its upper face falls from Y 2.0 at Z 1.35 to Y 1.45 at Z
            // 2.35. It is inset 0.02 on each side so its flanks do not coincide with the body's.
            // Corners go four for the -Z face, then the matching four for +Z.
            b.Hexahedron(new[]
            {
                new Vector3(-w + 0.02f, top - 0.62f, l - 0.45f), new Vector3(w - 0.02f, top - 0.62f, l - 0.45f),
                new Vector3(w - 0.02f, top, l - 1.0f), new Vector3(-w + 0.02f, top, l - 1.0f),
                new Vector3(-w + 0.02f, top - 0.62f, l - 0.05f), new Vector3(w - 0.02f, top - 0.62f, l - 0.05f),
                new Vector3(w - 0.02f, top - 0.55f, l), new Vector3(-w + 0.02f, top - 0.55f, l),
            }, white);
            // Windscreen and the side window band.
            b.Face(new Vector3(-w + 0.08f, top - 0.6f, l - 0.08f), new Vector3(w - 0.08f, top - 0.6f, l - 0.08f),
                new Vector3(w - 0.1f, top - 0.05f, l - 0.93f), new Vector3(-w + 0.1f, top - 0.05f, l - 0.93f), Glass);
            foreach (float side in new[] { -1f, 1f })
            {
                // Each layer sits 0.005 further out than the one before. That matters on the
                // wreck, where the glass reaches down to Y 0.85 and overlaps the stripe at 0.77 to
                // 0.93; the stripe stays in front.
                b.Box(new Vector3(side * (w + 0.005f), top - 0.45f, -0.35f), new Vector3(0.02f, 0.5f, 3.4f), Glass);
                b.Box(new Vector3(side * (w + 0.01f), 0.85f, 0f), new Vector3(0.02f, 0.16f, 4.5f), stripe);
                b.Box(new Vector3(side * (w + 0.015f), 0.7f, 0.6f), new Vector3(0.02f, 0.04f, 1.0f), new Color(0.2f, 0.2f, 0.2f));
            }
            b.Box(new Vector3(0, top - 0.45f, -l - 0.005f), new Vector3(1.5f, 0.5f, 0.02f), Glass);
            // Bumpers, lights, roof sign.
            b.Box(new Vector3(0, 0.45f, l + 0.05f), new Vector3(1.95f, 0.22f, 0.12f), new Color(0.18f, 0.18f, 0.2f));
            b.Box(new Vector3(0, 0.45f, -l - 0.05f), new Vector3(1.95f, 0.22f, 0.12f), new Color(0.18f, 0.18f, 0.2f));
            b.Box(new Vector3(-0.7f, 0.78f, l + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), new Color(1f, 0.97f, 0.8f));
            b.Box(new Vector3(0.7f, 0.78f, l + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), new Color(1f, 0.97f, 0.8f));
            b.Box(new Vector3(-0.8f, 0.9f, -l - 0.01f), new Vector3(0.2f, 0.3f, 0.04f), new Color(0.85f, 0.08f, 0.08f));
            b.Box(new Vector3(0.8f, 0.9f, -l - 0.01f), new Vector3(0.2f, 0.3f, 0.04f), new Color(0.85f, 0.08f, 0.08f));
            if (!wrecked)
            {
                b.Box(new Vector3(0, top + 0.12f, -0.2f), new Vector3(0.9f, 0.24f, 0.35f), stripe);
                b.Box(new Vector3(0, top + 0.02f, -0.2f), new Vector3(1.5f, 0.04f, 2.6f), new Color(0.3f, 0.3f, 0.32f));
            }
            // The wheel radius equals the body's bottom height, so the axles lie level with the
            // underside. The tyres reach X 1.04, 0.09 outside the body.
            Wheels(b, w - 0.05f, new[] { -1.5f, 1.55f }, 0.38f, 0.28f);
            return b.Build(wrecked ? "Taxi Wreck" : "Taxi");
        }

        /// <summary>A box truck: cab at the front (+Z), a tall white body with a coloured band.</summary>
        static Mesh BuildTruck(Color paint)
        {
            var b = new MeshBuilder();
            var white = new Color(0.94f, 0.94f, 0.91f);
            // The chassis joins cab and cargo box, which leave a gap between them from Z 1.9 to
            // 2.1.
            b.Box(new Vector3(0, 0.7f, 0), new Vector3(2.1f, 0.3f, 7.2f), new Color(0.2f, 0.2f, 0.22f));
            b.Box(new Vector3(0, 1.65f, 2.85f), new Vector3(2.3f, 1.9f, 1.5f), paint);
            b.Box(new Vector3(0, 2.05f, 3.61f), new Vector3(2.0f, 0.8f, 0.04f), Glass);
            b.Box(new Vector3(0, 2.0f, -0.9f), new Vector3(2.4f, 2.9f, 5.6f), white);
            // The body's side is at 1.2; centring the thin band at 1.205 lets it stand out 0.015
            // rather than share that plane.
            foreach (float x in new[] { -1.205f, 1.205f }) b.Box(new Vector3(x, 2.0f, -0.9f), new Vector3(0.02f, 0.5f, 5.4f), paint);
            b.Box(new Vector3(0, 0.45f, 3.65f), new Vector3(2.35f, 0.25f, 0.12f), new Color(0.15f, 0.15f, 0.16f));
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                b.Box(new Vector3(x, 0.82f, 3.63f), new Vector3(0.35f, 0.16f, 0.05f), new Color(1f, 0.97f, 0.8f));
                b.Box(new Vector3(x, 0.85f, -3.71f), new Vector3(0.3f, 0.16f, 0.05f), new Color(0.85f, 0.08f, 0.08f));
            }
            // One front axle and two close together at the rear; the Z values need not be
            // symmetrical.
            Wheels(b, 1.0f, new[] { 2.7f, -1.6f, -2.8f }, 0.5f, 0.32f);
            return b.Build("Truck");
        }

        /// <summary>A long-distance bus: a tall box with a window band and a coloured skirt.</summary>
        static Mesh BuildBus(Color paint)
        {
            var b = new MeshBuilder();
            var white = new Color(0.94f, 0.94f, 0.91f);
            b.Box(new Vector3(0, 1.85f, 0), new Vector3(2.45f, 2.9f, 7.4f), white);
            // Larger than the body by 0.02 in width and length, so the skirt wraps it with 0.01
            // showing on all four sides.
            b.Box(new Vector3(0, 0.7f, 0), new Vector3(2.47f, 0.6f, 7.42f), paint);
            foreach (float x in new[] { -1.235f, 1.235f }) b.Box(new Vector3(x, 2.3f, -0.2f), new Vector3(0.02f, 0.8f, 6.4f), Glass);
            b.Box(new Vector3(0, 2.2f, 3.71f), new Vector3(2.2f, 1.3f, 0.04f), Glass);
            b.Box(new Vector3(0, 3.0f, 3.72f), new Vector3(1.6f, 0.25f, 0.04f), new Color(1f, 0.8f, 0.15f));
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                // The skirt's front face is at 3.71, so the lamps reach out to 3.745 to stay
                // visible on it.
                b.Box(new Vector3(x, 0.85f, 3.72f), new Vector3(0.35f, 0.16f, 0.05f), new Color(1f, 0.97f, 0.8f));
                b.Box(new Vector3(x, 0.9f, -3.72f), new Vector3(0.3f, 0.2f, 0.05f), new Color(0.85f, 0.08f, 0.08f));
            }
            Wheels(b, 1.05f, new[] { 2.5f, -2.4f }, 0.48f, 0.3f);
            return b.Build("Bus");
        }

        /// <summary>
        /// A lane-closed arrow board on its trailer: a black board with an amber arrow, raised on a mast
        /// so it reads from far down the road; it stands behind the obstacle.
        /// </summary>
        static void ArrowBoard(MeshBuilder b, float z)
        {
            // Everything is offset by z, which lets each obstacle choose how far back its board
            // stands. The lamps lie on the board's +Z face, so the arrow reads from that side
            // only.
            var grey = new Color(0.35f, 0.36f, 0.38f);
            var amber = new Color(1f, 0.72f, 0.1f);
            b.Box(new Vector3(0, 0.55f, z), new Vector3(1.5f, 0.35f, 1.3f), new Color(0.95f, 0.85f, 0.15f));
            Wheels(b, 0.7f, new[] { z }, 0.3f, 0.2f);
            b.Box(new Vector3(0, 1.3f, z), new Vector3(0.14f, 1.2f, 0.14f), grey);
            b.Box(new Vector3(0, 2.3f, z), new Vector3(2.2f, 1.4f, 0.12f), new Color(0.06f, 0.06f, 0.07f));
            // A chevron of lamps pointing left.
            for (int i = 0; i < 4; i++)
            {
                // Each step moves 0.3 toward -X and brings the two arms 0.13 closer to the middle.
                // Lamps start at X 0.7, 0.39 above and below centre, and end at X -0.2, where both
                // boxes meet as the tip.
                float x = 0.55f - i * 0.3f;
                b.Box(new Vector3(x + 0.15f, 2.3f + (3 - i) * 0.13f, z + 0.07f), new Vector3(0.2f, 0.14f, 0.02f), amber);
                b.Box(new Vector3(x + 0.15f, 2.3f - (3 - i) * 0.13f, z + 0.07f), new Vector3(0.2f, 0.14f, 0.02f), amber);
            }
            b.Box(new Vector3(0.2f, 2.3f, z + 0.07f), new Vector3(1.3f, 0.14f, 0.02f), amber);
            // Edge stripes round the board.
            b.Box(new Vector3(0, 3.02f, z), new Vector3(2.3f, 0.08f, 0.14f), new Color(0.9f, 0.1f, 0.08f));
        }

        /// <summary>
        /// The argument is the foot of the cone. Three sections stack from Y 0.06 through 0.36 and
        /// 0.5 to 0.8; each starts at the previous one's top size, so the sides join without a
        /// step.
        /// </summary>
        static void Cone(MeshBuilder b, Vector3 at)
        {
            var orange = new Color(1f, 0.42f, 0.05f);
            b.Box(at + new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Tyre);
            Frustum(b, at + new Vector3(0, 0.06f, 0), 0.24f, 0.16f, 0.3f, orange);
            Frustum(b, at + new Vector3(0, 0.36f, 0), 0.16f, 0.12f, 0.14f, Marking);
            Frustum(b, at + new Vector3(0, 0.5f, 0), 0.12f, 0.04f, 0.3f, orange);
        }

        /// <summary>
        /// Square in section: r0 and r1 are half side lengths at the bottom and top, not radii.
        /// Corner order matches the taxi body, -Z face first and then +Z, and has to stay so for
        /// the faces to be built correctly.
        /// </summary>
        static void Frustum(MeshBuilder b, Vector3 baseAt, float r0, float r1, float h, Color col)
        {
            b.Hexahedron(new[]
            {
                baseAt + new Vector3(-r0, 0, -r0), baseAt + new Vector3(r0, 0, -r0), baseAt + new Vector3(r1, h, -r1), baseAt + new Vector3(-r1, h, -r1),
                baseAt + new Vector3(-r0, 0, r0), baseAt + new Vector3(r0, 0, r0), baseAt + new Vector3(r1, h, r1), baseAt + new Vector3(-r1, h, r1),
            }, col);
        }

        static Mesh BuildCones()
        {
            var b = new MeshBuilder();
            // The outer cones and their base plates span X -1.2 to 1.2, with the middle one set
            // 0.5 toward -Z.
            Cone(b, new Vector3(-0.9f, 0, 0.3f));
            Cone(b, new Vector3(0f, 0, -0.2f));
            Cone(b, new Vector3(0.9f, 0, 0.3f));
            ArrowBoard(b, 1.2f);
            return b.Build("Cones");
        }

        static Mesh BuildBarrier()
        {
            var b = new MeshBuilder();
            foreach (float x in new[] { -1.1f, 1.1f })
            {
                b.Box(new Vector3(x, 0.45f, 0), new Vector3(0.1f, 0.9f, 0.1f), new Color(0.3f, 0.3f, 0.32f));
                b.Box(new Vector3(x, 0.04f, 0), new Vector3(0.2f, 0.08f, 0.8f), new Color(0.3f, 0.3f, 0.32f));
            }
            // Six planks of 0.42 sit edge to edge, from X -1.25 to 1.27, alternating red and
            // white. The added 0.21 turns a plank's left edge into its centre.
            for (int i = 0; i < 6; i++)
            {
                var col = i % 2 == 0 ? new Color(0.9f, 0.1f, 0.08f) : Marking;
                b.Box(new Vector3(-1.25f + 0.42f * i + 0.21f, 0.72f, 0), new Vector3(0.42f, 0.3f, 0.06f), col);
            }
            ArrowBoard(b, 0.9f);
            return b.Build("Barrier");
        }

        static Mesh BuildPassenger()
        {
            var b = new MeshBuilder();
            var skin = new Color(0.45f, 0.3f, 0.2f);
            var shirt = new Color(0.15f, 0.55f, 0.85f);
            // Legs are centred at half their height so the feet stand on Y = 0. The raised arm is
            // on the +X side, so that side has to face the road, and its hand tops out at 2.05,
            // above the head.
            b.Box(new Vector3(-0.12f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.22f), new Color(0.2f, 0.22f, 0.35f));
            b.Box(new Vector3(0.12f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.22f), new Color(0.2f, 0.22f, 0.35f));
            b.Box(new Vector3(0, 1.15f, 0), new Vector3(0.52f, 0.64f, 0.28f), shirt);
            b.Sphere(new Vector3(0, 1.66f, 0), 0.2f, 10, skin);
            b.Box(new Vector3(-0.33f, 1.1f, 0), new Vector3(0.13f, 0.58f, 0.14f), shirt);
            // The hailing arm, raised toward the road.
            b.Box(new Vector3(0.34f, 1.62f, 0.05f), new Vector3(0.13f, 0.6f, 0.14f), shirt);
            b.Box(new Vector3(0.34f, 1.98f, 0.05f), new Vector3(0.12f, 0.14f, 0.12f), skin);
            return b.Build("Passenger");
        }

        static Mesh BuildStopBay()
        {
            var b = new MeshBuilder();
            var y = new Color(1f, 0.85f, 0.1f);
            // The side lines are centred on ±1.3 and the end lines are 2.78 long, 2.6 plus one
            // line width, so the corners close. The four inner bars lie crosswise at Z -2, -0.7,
            // 0.6 and 1.9, raised 0.001 more than the outline.
            b.Quad(new Vector3(-1.3f, 0.015f, 0), new Vector3(0.18f, 0, 0), new Vector3(0, 0, 7f), y);
            b.Quad(new Vector3(1.3f, 0.015f, 0), new Vector3(0.18f, 0, 0), new Vector3(0, 0, 7f), y);
            b.Quad(new Vector3(0, 0.015f, -3.5f), new Vector3(2.78f, 0, 0), new Vector3(0, 0, 0.18f), y);
            b.Quad(new Vector3(0, 0.015f, 3.5f), new Vector3(2.78f, 0, 0), new Vector3(0, 0, 0.18f), y);
            // "TAXI" written as a zig-zag so it reads as a bay marking from the driver's seat.
            for (int i = 0; i < 4; i++)
                b.Quad(new Vector3(0, 0.016f, -2f + i * 1.3f), new Vector3(1.8f, 0, 0), new Vector3(0, 0, 0.18f), y);
            return b.Build("Stop Bay");
        }

        static Mesh BuildStopSign()
        {
            var b = new MeshBuilder();
            b.Cylinder(new Vector3(0, 1.3f, 0), 0.06f, 2.6f, 8, new Color(0.55f, 0.57f, 0.6f));
            b.Box(new Vector3(0, 2.5f, 0), new Vector3(0.9f, 0.6f, 0.06f), new Color(0.1f, 0.35f, 0.8f));
            // Lies on the panel's +Z face at 0.03, so the stripe shows from that side; the shelter
            // stands behind it on -Z.
            b.Box(new Vector3(0, 2.5f, 0.035f), new Vector3(0.7f, 0.2f, 0.01f), new Color(1f, 0.85f, 0.1f));
            // Shelter roof and bench.
            b.Box(new Vector3(0, 2.4f, -1.6f), new Vector3(1.4f, 0.08f, 2.6f), new Color(0.85f, 0.2f, 0.15f));
            b.Box(new Vector3(0.6f, 1.2f, -1.6f), new Vector3(0.08f, 2.4f, 2.4f), new Color(0.7f, 0.85f, 0.95f, 0.6f));
            b.Box(new Vector3(0.2f, 0.45f, -1.6f), new Vector3(0.5f, 0.08f, 2.0f), new Color(0.45f, 0.3f, 0.18f));
            return b.Build("Stop Sign");
        }

        static Mesh BuildRobotPole()
        {
            var b = new MeshBuilder();
            var grey = new Color(0.3f, 0.31f, 0.33f);
            b.Cylinder(new Vector3(0, 2.5f, 0), 0.12f, 5f, 10, grey);
            b.Box(new Vector3(0, 1.4f, 0.13f), new Vector3(0.42f, 0.9f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
            return b.Build("Robot Pole");
        }

        /// <summary>The arm from the pole's top and the lamp housing over the middle of the road; the lamps are their own objects.</summary>
        static Mesh BuildRobotGantry()
        {
            var b = new MeshBuilder();
            var grey = new Color(0.3f, 0.31f, 0.33f);
            // Shares the pole's origin: the arm starts at X 0 near the pole's top at Y 5 and runs
            // to X -6.4. Pole and gantry therefore need the same placement, with the road on the
            // -X side.
            b.Box(new Vector3(-3.2f, 4.9f, 0), new Vector3(6.4f, 0.16f, 0.16f), grey);
            b.Box(new Vector3(-6.3f, 4.2f, 0), new Vector3(0.6f, 1.3f, 0.4f), new Color(0.1f, 0.1f, 0.1f));
            return b.Build("Robot Gantry");
        }

        static Mesh BuildBolt()
        {
            var b = new MeshBuilder();
            var y = new Color(1f, 0.9f, 0.1f);
            // Rotation comes before translation, so each bar tilts about 20 degrees around its own
            // centre. The offsets of ±0.1 in X then stagger the two halves into a zigzag.
            b.WithTransform(Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0.1f, 1.3f, 0)).Box(Vector3.Zero, new Vector3(0.22f, 0.6f, 0.15f), y);
            b.WithTransform(Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.1f, 0.8f, 0)).Box(Vector3.Zero, new Vector3(0.22f, 0.6f, 0.15f), y);
            // The reset puts the crossbar back in model space; otherwise it would take on the
            // lower bar's tilt and offset.
            b.ResetTransform().Box(new Vector3(0, 1.05f, 0), new Vector3(0.45f, 0.14f, 0.15f), y);
            return b.Build("Bolt");
        }

        static Mesh BuildDouble()
        {
            var b = new MeshBuilder();
            var gold = new Color(1f, 0.8f, 0.15f);
            b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.3f, 1.0f, 0)).Cylinder(Vector3.Zero, 0.38f, 0.1f, 16, gold);
            // Centres 0.6 apart with radii of 0.38 make the coins overlap from the front. Moving
            // this one back by 0.1, one coin's thickness, keeps them from cutting into each other.
            b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.3f, 1.15f, -0.1f)).Cylinder(Vector3.Zero, 0.38f, 0.1f, 16, gold);
            return b.Build("Double Coins");
        }

        static Mesh BuildLunchbox()
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 0.75f), new Color(0.1f, 0.45f, 0.9f));
            // The lid starts at Y 0.7, exactly on the box's top, and overhangs its sides by 0.03.
            b.Box(new Vector3(0, 0.76f, 0), new Vector3(1.16f, 0.12f, 0.8f), Marking);
            b.Box(new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.08f, 0.12f), new Color(0.2f, 0.2f, 0.22f));
            return b.Build("Lunchbox");
        }
    }
}
