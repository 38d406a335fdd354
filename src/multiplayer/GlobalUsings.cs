global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Tavesh.Collections;
global using Tavesh.Diagnostics;
global using Tavesh.Serialization;
global using Tavesh.Utilities;
