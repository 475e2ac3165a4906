/* A gamepad for window tests on machines without one (no /dev/uinput): preloaded into the game, it shows the
 * window library one evdev device, /dev/input/event99, answers its questions (buttons, axes, name, ids) and
 * feeds it button presses. The test presses buttons by writing the held buttons' bit mask, in decimal, to the
 * file named by FAKEPAD_CONTROL; FAKEPAD_VENDOR and FAKEPAD_PRODUCT (hex) and FAKEPAD_NAME say which pad it is.
 * Everything else goes to the C library untouched. */
#define _GNU_SOURCE
#include <dirent.h>
#include <dlfcn.h>
#include <errno.h>
#include <fcntl.h>
#include <linux/input.h>
#include <stdarg.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/ioctl.h>
#include <sys/time.h>
#include <unistd.h>

#define DIR_PATH "/dev/input"
#define DEV_NAME "event99"
#define DEV_PATH DIR_PATH "/" DEV_NAME

/* Button indices 0..15 as the library numbers them, by code, lowest first: as many as a common pad, so the
 * database's mappings (which may name b12 or a hat) fit it. Six axes and one hat besides. */
static const int codes[] = { BTN_SOUTH, BTN_EAST, BTN_C, BTN_NORTH, BTN_WEST, BTN_Z, BTN_TL, BTN_TR, BTN_TL2, BTN_TR2,
    BTN_SELECT, BTN_START, BTN_MODE, BTN_THUMBL, BTN_THUMBR, BTN_TRIGGER_HAPPY1 };
#define BUTTONS (int)(sizeof codes / sizeof codes[0])

static int fake_fd = -1;
static int fake_dir_token;
static int dir_served;
static struct dirent entry;
static unsigned held;
static struct input_event queue[2 * BUTTONS + 1];
static int queued, next;

static void *real(const char *name)
{
    void *f = dlsym(RTLD_NEXT, name);
    if (!f) abort();
    return f;
}

DIR *opendir(const char *name)
{
    static DIR *(*o)(const char *);
    if (!o) o = real("opendir");
    if (strcmp(name, DIR_PATH) == 0) { dir_served = 0; return (DIR *)&fake_dir_token; }
    return o(name);
}

static struct dirent *fake_entry(void)
{
    if (dir_served) return NULL;
    dir_served = 1;
    memset(&entry, 0, sizeof entry);
    strcpy(entry.d_name, DEV_NAME);
    entry.d_type = DT_CHR;
    return &entry;
}

struct dirent *readdir(DIR *d)
{
    static struct dirent *(*r)(DIR *);
    if (!r) r = real("readdir");
    return d == (DIR *)&fake_dir_token ? fake_entry() : r(d);
}

struct dirent64 *readdir64(DIR *d)
{
    static struct dirent64 *(*r)(DIR *);
    if (!r) r = real("readdir64");
    return d == (DIR *)&fake_dir_token ? (struct dirent64 *)fake_entry() : r(d);
}

int closedir(DIR *d)
{
    static int (*c)(DIR *);
    if (!c) c = real("closedir");
    return d == (DIR *)&fake_dir_token ? 0 : c(d);
}

int close(int fd)
{
    static int (*c)(int);
    if (!c) c = real("close");
    if (fd == fake_fd && fd >= 0) fake_fd = -1;
    return c(fd);
}

static int open_any(const char *sym, const char *path, int flags, mode_t mode)
{
    int (*o)(const char *, int, ...) = real(sym);
    if (path && strcmp(path, DEV_PATH) == 0)
    {
        fake_fd = o("/dev/null", O_RDONLY);
        return fake_fd;
    }
    return o(path, flags, mode);
}

int open(const char *path, int flags, ...)
{
    mode_t mode = 0;
    if (flags & O_CREAT) { va_list a; va_start(a, flags); mode = va_arg(a, mode_t); va_end(a); }
    return open_any("open", path, flags, mode);
}

int open64(const char *path, int flags, ...)
{
    mode_t mode = 0;
    if (flags & O_CREAT) { va_list a; va_start(a, flags); mode = va_arg(a, mode_t); va_end(a); }
    return open_any("open64", path, flags, mode);
}

static void set_bit(unsigned char *bits, int bit) { bits[bit / 8] |= (unsigned char)(1 << (bit % 8)); }

static unsigned hex_env(const char *name, unsigned fallback)
{
    const char *v = getenv(name);
    return v ? (unsigned)strtoul(v, NULL, 16) : fallback;
}

int ioctl(int fd, unsigned long request, ...)
{
    va_list a;
    va_start(a, request);
    void *arg = va_arg(a, void *);
    va_end(a);
    if (fd != fake_fd || fd < 0)
    {
        static int (*i)(int, unsigned long, ...);
        if (!i) i = real("ioctl");
        return i(fd, request, arg);
    }
    unsigned type = _IOC_TYPE(request), nr = _IOC_NR(request), size = _IOC_SIZE(request);
    if (type != 'E') { errno = ENOTTY; return -1; }
    if (nr == 0x02) /* EVIOCGID */
    {
        struct input_id *id = arg;
        id->bustype = BUS_USB;
        id->vendor = (unsigned short)hex_env("FAKEPAD_VENDOR", 0x99aa);
        id->product = (unsigned short)hex_env("FAKEPAD_PRODUCT", 0xbbcc);
        id->version = (unsigned short)hex_env("FAKEPAD_VERSION", 0x0001);
        return 0;
    }
    if (nr == 0x06) /* EVIOCGNAME */
    {
        const char *name = getenv("FAKEPAD_NAME");
        if (!name) name = "Furrow Test Pad";
        snprintf(arg, size, "%s", name);
        return (int)strlen(arg);
    }
    if (nr >= 0x20 && nr < 0x20 + EV_CNT) /* EVIOCGBIT */
    {
        unsigned char *bits = arg;
        memset(bits, 0, size);
        int ev = (int)nr - 0x20;
        if (ev == 0) { set_bit(bits, EV_SYN); set_bit(bits, EV_KEY); set_bit(bits, EV_ABS); }
        else if (ev == EV_KEY) { for (int b = 0; b < BUTTONS; b++) if (codes[b] / 8 < (int)size) set_bit(bits, codes[b]); }
        else if (ev == EV_ABS)
        {
            for (int axis = ABS_X; axis <= ABS_RZ; axis++) set_bit(bits, axis);
            set_bit(bits, ABS_HAT0X);
            set_bit(bits, ABS_HAT0Y);
        }
        return (int)size;
    }
    if (nr >= 0x40 && nr < 0x40 + ABS_CNT) /* EVIOCGABS */
    {
        struct input_absinfo *info = arg;
        memset(info, 0, sizeof *info);
        int axis = (int)nr - 0x40;
        info->minimum = axis == ABS_HAT0X || axis == ABS_HAT0Y ? -1 : -32768;
        info->maximum = axis == ABS_HAT0X || axis == ABS_HAT0Y ? 1 : 32767;
        return 0;
    }
    errno = ENOTTY;
    return -1;
}

/* The buttons the test holds now, read from its control file. */
static unsigned wanted(void)
{
    const char *path = getenv("FAKEPAD_CONTROL");
    if (!path) return 0;
    static ssize_t (*r)(int, void *, size_t);
    static int (*o)(const char *, int, ...);
    if (!r) r = real("read");
    if (!o) o = real("open");
    static int (*c)(int);
    if (!c) c = real("close");
    int f = o(path, O_RDONLY);
    if (f < 0) return held;
    char text[32] = { 0 };
    ssize_t n = r(f, text, sizeof text - 1);
    c(f);
    return n > 0 ? (unsigned)strtoul(text, NULL, 10) : held;
}

ssize_t read(int fd, void *buf, size_t count)
{
    static ssize_t (*r)(int, void *, size_t);
    if (!r) r = real("read");
    if (fd != fake_fd || fd < 0) return r(fd, buf, count);
    if (next >= queued)
    {
        next = queued = 0;
        unsigned now = wanted();
        struct timeval tv;
        gettimeofday(&tv, NULL);
        for (int b = 0; b < BUTTONS; b++)
        {
            unsigned bit = 1u << b;
            if ((now & bit) == (held & bit)) continue;
            queue[queued++] = (struct input_event){ .time = tv, .type = EV_KEY, .code = (unsigned short)codes[b], .value = (now & bit) ? 1 : 0 };
        }
        held = now;
        if (queued == 0) { errno = EAGAIN; return -1; }
        queue[queued++] = (struct input_event){ .time = tv, .type = EV_SYN, .code = SYN_REPORT, .value = 0 };
    }
    if (count < sizeof(struct input_event)) { errno = EINVAL; return -1; }
    memcpy(buf, &queue[next++], sizeof(struct input_event));
    return sizeof(struct input_event);
}
